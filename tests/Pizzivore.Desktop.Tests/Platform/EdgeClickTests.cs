/*
 * Runs a headless world with one button stretched over the whole canvas and counts its clicks. The
 * tests put pointer edges into the fake device's queue, then step the host. A step is expected to
 * poll the device, which lets the queue fill that frame's input for the button to react to. Edges
 * must therefore be queued before the step that should see them.
 */
using System.Numerics;
using Pizzivore.Desktop.Platform;
using Pizzivore.Engine;

namespace Pizzivore.Desktop.Tests.Platform;

/// <summary>Device edges through the window's queue reach the interface's button dispatch as clicks.</summary>
public sealed class EdgeClickTests : IDisposable
{
    private sealed class FakeDevice : IInputSource
    {
        public readonly InputEdgeQueue Queue = new();
        public void Poll(InputFrame frame)
        {
            // Zero is the live pointer position, used in a frame that takes no pointer edge; a
            // click's position has to come from the edges themselves.
            Queue.Fill(frame, Vector2.Zero);
            // The same size as the canvas reference resolution, so edge positions and canvas units
            // agree one to one.
            frame.ScreenSize = new Vector2(540, 960);
        }
    }

    private readonly FakeDevice device = new();
    private readonly HeadlessHost host;
    private int clicks;

    public EdgeClickTests()
    {
        host = new HeadlessHost(new WorldOptions { Input = device });
        var canvasObject = host.World.ActiveScene.CreateObject("canvas");
        canvasObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(540, 960);
        var canvas = canvasObject.AddComponent<Canvas>();
        var buttonObject = host.World.ActiveScene.CreateObject("start", canvas.Transform);
        RectTransform.Of(buttonObject).Stretch();
        buttonObject.AddComponent<Image>().Sprite = Sprite.Rect("catcher");
        buttonObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        host.Step();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void TapsBetweenTwoFrames_EachClickTheButtonOnce(int taps)
    {
        // Any point inside the window hits the button, since it is stretched over the canvas.
        var at = new Vector2(270, 600);
        for (var i = 0; i < taps; i++)
        {
            device.Queue.Enqueue(DeviceEdge.PointerDown(at));
            device.Queue.Enqueue(DeviceEdge.PointerUp(at));
        }
        host.Step();
        Assert.Equal(1, clicks);
        // With three taps the first step gives one click and these four bring the total to three;
        // the spare frames would reveal an extra click.
        host.Step(taps + 1);
        Assert.Equal(taps, clicks);
    }

    [Fact]
    public void AReleaseOffTheButtonAndAPressInTheSameGap_DoNotClick()
    {
        device.Queue.Enqueue(DeviceEdge.PointerDown(new Vector2(270, 600)));
        host.Step(2);
        device.Queue.Enqueue(DeviceEdge.PointerUp(new Vector2(-50, 600)));  // dragged off the window, released
        device.Queue.Enqueue(DeviceEdge.PointerDown(new Vector2(270, 600)));
        // The release takes the first frame and the new press the second. Merged into one frame,
        // they could look like a click on the button.
        host.Step(2);
        Assert.Equal(0, clicks);
        device.Queue.Enqueue(DeviceEdge.PointerUp(new Vector2(270, 600)));
        host.Step();
        Assert.Equal(1, clicks);
    }

    public void Dispose() => host.Dispose();
}
