using Pizzivore.Desktop.Platform;
using Pizzivore.Engine;
using Device = Raylib_cs.GamepadButton;

namespace Pizzivore.Desktop.Tests.Platform;

/// <summary>Pad button edges from the pad's state frame by frame, with a fake pad.</summary>
public sealed class PadButtonEdgeTests
{
    // Per frame: "a" when the pad's bottom face button is down, "x" when the pad is gone; then what the frame saw.
    [Theory]
    [InlineData("a,a,", "P,H,R")]     // pressed, held, released
    [InlineData("a,x,", "P,R,-")]     // the pad unplugged while held: a release, not a button stuck down
    [InlineData("x,a,a", "-,P,H")]    // plugged in with the button down
    public void PadState_GivesEachEdgeOnce(string frames, string expected)
    {
        var padDown = new HashSet<GamepadButton>();
        var frame = new InputFrame();
        var seen = new List<string>();
        foreach (var step in frames.Split(','))
        {
            RaylibInput.ReadPadButtons(frame, padDown, step != "x", device => step == "a" && device == Device.RightFaceDown);
            seen.Add(frame.PadPressed.Contains(GamepadButton.A) ? "P"
                : frame.PadReleased.Contains(GamepadButton.A) ? "R"
                : frame.PadHeld.Contains(GamepadButton.A) ? "H" : "-");
            Assert.Equal(frame.PadHeld.Contains(GamepadButton.A), step == "a");
            Assert.DoesNotContain(frame.PadHeld.Concat(frame.PadPressed).Concat(frame.PadReleased), b => b != GamepadButton.A);
        }
        Assert.Equal(expected, string.Join(",", seen));
    }
}
