using Pizzivore.Desktop.Platform;
using Pizzivore.Engine;
using Raylib_cs;

namespace Pizzivore.Desktop.Tests.Platform;

/// <summary>Key edges rebuilt from a press queue and the key's state at the frame, with a fake keyboard.</summary>
public sealed class KeyEdgeReaderTests
{
    // Per frame: the presses queued since the last frame ("a" each) and whether A is down when the frame looks.
    [Theory]
    [InlineData("a-", "DU,-")]            // tapped between two frames
    [InlineData("a+,+,-", "DH,H,U")]      // held for two frames
    [InlineData("a+,a+,-", "DH,U,DU")]    // pressed again while it seemed held: it was released in between
    [InlineData("aa-", "DU,DU,-")]        // two taps in one gap
    [InlineData("+,-", "DH,U")]           // down with no press queued (the queue overflowed): still a press
    public void PressesAndState_GiveEveryEdge(string frames, string expected)
    {
        var presses = new Queue<KeyboardKey>();
        var down = false;
        var reader = new KeyEdgeReader(() => presses.Count > 0 ? presses.Dequeue() : KeyboardKey.Null, k => k == KeyboardKey.A && down);
        var queue = new InputEdgeQueue();
        var frame = new InputFrame();
        var plan = frames.Split(',');
        var seen = new List<string>();
        for (var i = 0; i < expected.Split(',').Length; i++)
        {
            var step = i < plan.Length ? plan[i] : "";
            foreach (var c in step.Where(c => c == 'a')) presses.Enqueue(KeyboardKey.A);
            if (step.EndsWith('+')) down = true;
            if (step.EndsWith('-')) down = false;
            reader.Read(queue);
            queue.Fill(frame, default);
            seen.Add(EdgeFrames.Of(frame, Key.A));
        }
        Assert.Equal(expected, string.Join(",", seen));
    }
}
