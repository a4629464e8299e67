/*
 * Drives a Slider of a headless UI scene through its properties and through simulated pointer
 * input, then checks the value, the change notifications and the anchors of the fill and handle
 * rects. xUnit builds a new instance per test, so each one starts with its own scene and an empty
 * list of changes, which the listener fills in order.
 */
using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Engine.Tests.UI;

public sealed class SliderTests : IDisposable
{
    private readonly UiScene ui = new();
    private readonly Slider slider;
    private readonly RectTransform fill;
    private readonly RectTransform handle;
    private readonly List<float> changes = new();

    public SliderTests()
    {
        var obj = ui.Element("volume", Vector2.Zero, new Vector2(400, 60));
        obj.AddComponent<Image>();
        slider = obj.AddComponent<Slider>();
        fill = RectTransform.Of(ui.World.ActiveScene.CreateObject("fill", obj.Transform)).Stretch();
        handle = RectTransform.Of(ui.World.ActiveScene.CreateObject("handle", obj.Transform));
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.OnValueChanged.AddListener(changes.Add);
    }

    [Fact]
    public void Value_IsClampedToTheRange_AndNotifiesOnlyOnChange()
    {
        // Of these four, only 1.5 (clamped to 1) and -3 (clamped to 0) are recorded; 1.2 clamps to
        // the 1 already held, and NaN notifies nobody.
        slider.Value = 1.5f; // a gauge past its target shows full
        slider.Value = 1.2f;
        slider.Value = -3f;
        slider.Value = float.NaN;
        slider.SetValueWithoutNotify(0.25f);
        Assert.Equal(new[] { 1f, 0f }, changes);
        Assert.Equal(0.25f, slider.Value);
        Assert.Equal(0.25f, fill.AnchorMax.X);
        Assert.Equal(new Vector2(0.25f, 0.5f), handle.AnchorMin);

        slider.MaxValue = 0.2f; // shrinking the range pulls the value in and says so
        Assert.Equal(0.2f, slider.Value);
        Assert.Equal(0.2f, changes[^1]);
    }

    /// <summary>
    /// 2.5 tells the rounding modes apart: half-to-even would give 2.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 3f)]
    [InlineData(2.49f, 2f)]
    [InlineData(-1f, 0f)]
    [InlineData(11f, 10f)]
    public void WholeNumbers_RoundHalfAwayFromZero_InsideTheRange(float requested, float expected)
    {
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        slider.Value = requested;
        Assert.Equal(expected, slider.Value);
        Assert.Equal(expected / 10f, slider.NormalizedValue, 5);
    }

    [Fact]
    public void PressAndDrag_SetTheValueAlongTheTrack()
    {
        // The 400-wide track is centred, so its left end is at canvas x -200. A press 100 along
        // gives 100 / 400 = 0.25.
        var left = UiScene.Screen(new Vector2(-200, 0));
        ui.Press(left + new Vector2(100, 0));
        Assert.Equal(0.25f, slider.Value, 4);
        ui.Move(left + new Vector2(300, 5));
        Assert.Equal(0.75f, slider.Value, 4);
        ui.Move(left + new Vector2(900, 0));
        Assert.Equal(1f, slider.Value);
        ui.Release();
        Assert.Equal(new[] { 0.25f, 0.75f, 1f }, changes.Select(v => MathF.Round(v, 4)));

        // A press at the left end would set 0 if the slider still took input.
        slider.Interactable = false;
        ui.Press(left);
        ui.Release();
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void VerticalReversedSlider_FillsFromTheTop()
    {
        slider.Direction = SliderDirection.TopToBottom;
        slider.Value = 0.3f;
        // The fill hangs from the top: 0.3 covers the anchors from 0.7 to 1.
        Assert.Equal(0.7f, fill.AnchorMin.Y, 5);
        Assert.Equal(1f, fill.AnchorMax.Y);
    }

    public void Dispose() => ui.Dispose();
}
