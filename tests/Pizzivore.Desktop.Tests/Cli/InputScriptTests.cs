/*
 * Covers input scripts in two stages: InputScript.Parse turns text lines into commands that
 * remember their line numbers, and ScriptedInput plays those commands into an InputFrame, one Poll
 * a frame. A ManualClock stands in for real time, so waits in seconds are exact, and a mapping
 * function turns the script's logical coordinates into window ones. The last test puts a device
 * beneath the script and checks how the two merge.
 */
using System.Numerics;
using Pizzivore.Desktop.Scripting;
using Pizzivore.Engine;
using WaitSecondsCommand = Pizzivore.Desktop.Scripting.WaitSeconds;

namespace Pizzivore.Desktop.Tests.Cli;

public sealed class InputScriptTests
{
    [Fact]
    public void Parse_ReadsEveryCommandAndSkipsComments()
    {
        var commands = InputScript.Parse([
            "# start the run",
            "wait 30",
            "tap 270 480   # the start panel",
            "",
            "down 270 700",
            "move 300.5 650",
            "wait 1.5s",
            "up",
            "key tap escape",
            "key down Left",
            "key up LEFT",
            "quit",
        ]);

        Assert.Equal<ScriptCommand>([
            new WaitFrames(2, 30),
            new PointerCommand(3, PointerAction.Tap, new Vector2(270, 480)),
            new PointerCommand(5, PointerAction.Down, new Vector2(270, 700)),
            new PointerCommand(6, PointerAction.Move, new Vector2(300.5f, 650)),
            new WaitSecondsCommand(7, 1.5),
            new PointerCommand(8, PointerAction.Up, null),
            new KeyCommand(9, KeyAction.Tap, Key.Escape),
            new KeyCommand(10, KeyAction.Down, Key.Left),
            new KeyCommand(11, KeyAction.Up, Key.Left),
            new QuitCommand(12),
        ], commands);
    }

    /// <summary>
    /// The limits are probed just beyond their edge: 3601 s against an hour's 3600, and y = 961
    /// against a height of 960. The edge itself is legal, as the "move 540 960" played further down
    /// shows.
    /// </summary>
    [Theory]
    [InlineData("jump 1 2", "run.txt:2: unknown command 'jump'")]
    [InlineData("wait", "run.txt:2: expected 'wait N")]
    [InlineData("wait soon", "run.txt:2: 'soon' is not a frame count")]
    [InlineData("wait -1s", "run.txt:2: seconds must not be negative")]
    [InlineData("tap 10", "run.txt:2: expected 'tap X Y'")]
    [InlineData("down x 3", "run.txt:2: X 'x' is not a number")]
    [InlineData("key press A", "run.txt:2: 'press' is not down, up or tap")]
    [InlineData("key tap Banana", "run.txt:2: 'Banana' is not a key name")]
    [InlineData("key tap 5", "run.txt:2: '5' is not a key name")]
    [InlineData("move 1 NaN", "run.txt:2: Y 'NaN' is not a number")]
    [InlineData("wait 1e300s", "run.txt:2: a wait of 1e300s is longer than an hour")]
    [InlineData("wait 3601s", "run.txt:2: a wait of 3601s is longer than an hour")]
    [InlineData("wait 99999999999", "run.txt:2: a wait of 99999999999 frames is longer than an hour")]
    [InlineData("tap 1e300 1e300", "run.txt:2: 1e300 1e300 lies outside the screen")]
    [InlineData("down -1 480", "run.txt:2: -1 480 lies outside the screen")]
    [InlineData("move 270 961", "run.txt:2: 270 961 lies outside the screen")]
    public void Parse_RejectsBadLinesNamingFileAndLine(string line, string expected)
    {
        var e = Assert.Throws<ScriptException>(() => InputScript.Parse(["wait 1", line], "run.txt"));
        Assert.StartsWith(expected, e.Message);
    }

    [Fact]
    public void ScriptedInput_PlaysEventsAtTheirFramesAndSeconds()
    {
        var clock = new ManualClock();
        var script = InputScript.Parse(["wait 2", "down 270 480", "wait 1", "move 540 960", "wait 0.5s", "up", "key tap Space", "quit"]);
        // Logical 540 × 960 onto a window twice that size.
        var input = new ScriptedInput(script, null, clock, p => p * 2);
        var frame = new InputFrame();

        // "wait 2" uses up two polls, so the press at 270, 480 arrives with the third, doubled to
        // 540, 960.
        Poll(); Assert.False(frame.PointerHeld);
        Poll(); Assert.False(frame.PointerHeld);
        Poll();
        Assert.True(frame.PointerDown);
        Assert.Equal(new Vector2(540, 960), frame.PointerPosition);
        // "wait 1" lets the press stand alone for one poll; the move comes in the next, when the
        // pointer is still held but no longer newly down.
        Poll();
        Assert.True(frame.PointerHeld);
        Assert.False(frame.PointerDown);
        Assert.Equal(new Vector2(1080, 1920), frame.PointerPosition);
        // 0.3 s falls short of the 0.5 s wait; the second step brings it to 0.6. Up, the key tap
        // and quit then run in the same poll, as no wait parts them.
        clock.Advance(0.3);
        Poll(); Assert.True(frame.PointerHeld);
        clock.Advance(0.3);
        Poll();
        Assert.True(frame.PointerUp);
        Assert.False(frame.PointerHeld);
        Assert.Contains(Key.Space, frame.Pressed);
        Assert.True(input.QuitRequested);
        // Release and key press are events of a single frame, so one more poll must clear them.
        Poll();
        Assert.False(frame.PointerUp);
        Assert.Empty(frame.Pressed);

        void Poll()
        {
            // The same frame object is passed to each poll, so what one poll leaves in it is there
            // for the next.
            input.Poll(frame);
            frame.ScreenSize = new Vector2(1080, 1920);
        }
    }

    [Fact]
    public void ScriptedWheel_TurnsForOneFrameWithThePointerWhereItSays()
    {
        Assert.Equal<ScriptCommand>([new WheelCommand(1, -2.5f, new Vector2(100, 200))], InputScript.Parse(["wheel -2.5 100 200"]));
        Assert.StartsWith("run.txt:1: expected 'wheel N X Y'", Assert.Throws<ScriptException>(() => InputScript.Parse(["wheel 1"], "run.txt")).Message);

        var input = new ScriptedInput(InputScript.Parse(["wheel -3 100 200", "wait 1"]), null, new ManualClock(), p => p * 2);
        var frame = new InputFrame();
        input.Poll(frame);
        Assert.Equal((-3f, new Vector2(200, 400)), (frame.ScrollWheel, frame.PointerPosition));
        // This poll falls in the script's wait, so the wheel must be back at zero and not repeat
        // its last turn.
        input.Poll(frame);
        Assert.Equal(0f, frame.ScrollWheel);
    }

    [Fact]
    public void ScriptedInput_AddsItsKeysToTheDevicesAndLeavesTheDevicePointerAloneWhenIdle()
    {
        var device = new ManualInput();
        device.KeyDown(Key.W);
        device.PointerPress(new Vector2(5, 6));
        // The script has a key but no pointer command, so the device's press at 5, 6 must come
        // through unchanged while W and D are joined in Held.
        var input = new ScriptedInput(InputScript.Parse(["key down D"]), device, new ManualClock(), p => p);
        var frame = new InputFrame();

        input.Poll(frame);

        Assert.Equal(new HashSet<Key> { Key.W, Key.D }, frame.Held);
        Assert.True(frame.PointerDown);
        Assert.Equal(new Vector2(5, 6), frame.PointerPosition);
    }
}
