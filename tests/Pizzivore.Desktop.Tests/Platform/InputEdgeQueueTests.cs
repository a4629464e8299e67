using System.Numerics;
using Pizzivore.Desktop.Platform;
using Pizzivore.Engine;

namespace Pizzivore.Desktop.Tests.Platform;

public sealed class InputEdgeQueueTests
{
    [Theory]
    [InlineData("du", "DUH,-")]              // a tap inside one frame: pressed and released together, nothing after
    [InlineData("d|u", "DH,U,-")]            // a slow press: held in between
    [InlineData("d|ud", "DH,U,DH,H")]        // release and new press in one gap: the order survives over two frames
    [InlineData("dudu", "DUH,DUH,-")]        // two taps in one gap: two clicks, one a frame
    [InlineData("dd|u", "DH,U,-")]           // a repeated press changes nothing
    [InlineData("u|du", "-,DUH,-")]          // a release with nothing held is dropped
    public void PointerEdges_BecomeFrames(string gaps, string frames) =>
        Assert.Equal(frames, EdgeFrames.Play(gaps, frames.Split(',').Length, EdgeFrames.Pointer));

    [Theory]
    [InlineData("kK", "DU,-")]               // a quick key tap is seen
    [InlineData("k|Kk|K", "DH,U,DU")]       // the press that waited behind a release meets its own release
    [InlineData("kKkK", "DU,DU,-")]
    public void KeyEdges_FollowTheSameRule(string gaps, string frames) =>
        Assert.Equal(frames, EdgeFrames.Play(gaps, frames.Split(',').Length, f => EdgeFrames.Of(f, Key.A)));

    [Fact]
    public void ButtonsWaitOnlyForThemselves_AndThePointerSitsWhereItsEdgesHappened()
    {
        var queue = new InputEdgeQueue();
        var frame = new InputFrame();
        var first = new Vector2(10, 20);
        var second = new Vector2(300, 400);
        var live = new Vector2(5, 5);
        queue.Enqueue(DeviceEdge.PointerDown(first));
        queue.Enqueue(DeviceEdge.KeyDown(Key.A));
        queue.Enqueue(DeviceEdge.PointerUp(first));
        queue.Enqueue(DeviceEdge.KeyUp(Key.A));
        queue.Enqueue(DeviceEdge.PointerDown(second));
        queue.Enqueue(DeviceEdge.KeyDown(Key.B));

        queue.Fill(frame, live);
        Assert.Equal(("DUH", "DU", "DH"), (EdgeFrames.Pointer(frame), EdgeFrames.Of(frame, Key.A), EdgeFrames.Of(frame, Key.B)));
        Assert.Equal(first, frame.PointerPosition);

        queue.Fill(frame, live);
        Assert.Equal(("DH", "-", "H"), (EdgeFrames.Pointer(frame), EdgeFrames.Of(frame, Key.A), EdgeFrames.Of(frame, Key.B)));
        Assert.Equal(second, frame.PointerPosition);

        queue.Fill(frame, live);
        Assert.Equal(live, frame.PointerPosition); // a held pointer follows the device again
        Assert.Equal(0, queue.PendingCount);
    }
}
