/*
 * Sends presses, moves and releases through a small UI scene and checks who receives them: a
 * button, a PointerTrigger or the floating joystick. The constructor places a joystick on the
 * canvas, and each test adds the graphics it needs on top. A press belongs to the graphic it lands
 * on, and the stick takes it only when no graphic caught it. Press, Move and Release can be
 * asserted on directly, while input queued through ui.Input needs a Host.Step before its effect
 * shows.
 */
using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Engine.Tests.UI;

public sealed class PointerDispatchTests : IDisposable
{
    private readonly UiScene ui = new();
    private readonly JoystickControl stick;

    public PointerDispatchTests()
    {
        var obj = ui.World.ActiveScene.CreateObject("joystick", ui.Canvas.Transform);
        // The joystick object covers the whole canvas but carries no graphic itself, so a press on
        // empty screen still counts as not being over the UI.
        RectTransform.Of(obj).Stretch();
        stick = obj.AddComponent<JoystickControl>();
        // The knob is a child of the base and the base a child of the joystick, so moving the base
        // to the pointer brings the knob along.
        var stickBase = ui.Element("base", Vector2.Zero, new Vector2(220, 220), obj.Transform).AddComponent<Image>();
        var knob = ui.Element("knob", Vector2.Zero, new Vector2(90, 90), stickBase.Transform).AddComponent<Image>();
        stick.Base = stickBase;
        stick.Knob = knob;
        // The distance at which the stick reaches full deflection, so a 50 pixel drag reads as
        // 0.5.
        stick.Radius = 100;
    }

    /// <summary>
    /// Canvas positions are measured from the centre with y up, while screen y grows downwards, so
    /// this point lies in the lower part of the screen.
    /// </summary>
    private static readonly Vector2 ButtonCentre = UiScene.Screen(new Vector2(0, -600));
    private static readonly Vector2 EmptySpot = UiScene.Screen(new Vector2(0, 300));

    [Fact]
    public void PressOnButton_ClicksOnRelease_AndNeverDeflectsTheStick()
    {
        var button = ui.Button("start", new Vector2(0, -600), new Vector2(400, 150));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Press(ButtonCentre);
        Assert.True(ui.World.Input.PointerOverUi);
        Assert.True(ui.World.Input.PointerCapturedByUi);
        Assert.True(button.IsPressed);
        // The button is 400 wide, so 150 from its centre is still inside and the release below
        // counts as a click.
        ui.Move(ButtonCentre + new Vector2(150, 0)); // dragging across the button steers nothing
        Assert.Equal(Vector2.Zero, ui.World.Input.Joystick);
        Assert.False(stick.IsHeld);
        Assert.Equal(0, clicks);

        ui.Release();
        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);
        Assert.False(ui.World.Input.PointerCapturedByUi);

        // Both edges arrive in the same step, so the click must not depend on seeing the button
        // held in an earlier frame.
        ui.Input.Click(ButtonCentre); // press and release within one frame
        ui.Host.Step();
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void PressOnEmptyScreen_FloatsTheStickUnderThePointer()
    {
        // The base is hidden until a press brings it up, and hidden again on release.
        Assert.False(stick.Base!.SceneObject.ActiveSelf);
        ui.Press(EmptySpot);
        Assert.False(ui.World.Input.PointerOverUi);
        Assert.True(stick.IsHeld);
        Assert.True(stick.Base.SceneObject.ActiveInHierarchy);
        Assert.True(Vector2.Distance(EmptySpot, stick.Base.RectTransform.ScreenQuad.Center) < 1e-3f);

        ui.Move(EmptySpot + new Vector2(50, 0));
        // 50 of the 100 radius gives 0.5. The vector is measured from the press point, not from
        // the screen centre.
        Assert.Equal(new Vector2(0.5f, 0f), ui.World.Input.Joystick);

        ui.Move(EmptySpot + new Vector2(0, -300)); // far up the screen: full forward, knob held at the rim
        Assert.Equal(new Vector2(0f, 1f), ui.World.Input.Joystick);
        // The pointer is 300 away, but the knob stops at the radius, 100 above the base. Screen up
        // is negative y and reads as positive joystick y.
        Assert.True(Vector2.Distance(EmptySpot + new Vector2(0, -100), stick.Knob!.RectTransform.ScreenQuad.Center) < 1e-3f);

        ui.Release();
        Assert.False(stick.IsHeld);
        Assert.False(ui.World.Input.OnScreenStickActive);
        Assert.False(stick.Base.SceneObject.ActiveSelf);
    }

    [Fact]
    public void KeyboardSteers_WhenTheStickIsNotHeld()
    {
        // D is never released in this test, so the keyboard keeps asking for (1, 0) while the
        // stick is used.
        ui.Input.KeyDown(Key.D);
        ui.Host.Step();
        Assert.Equal(new Vector2(1, 0), ui.World.Input.Joystick);
        ui.Press(EmptySpot);
        ui.Move(EmptySpot + new Vector2(0, 100));
        // The x of 0 shows that a held stick replaces the keyboard's direction instead of adding
        // to it. Once the stick is let go, the key steers again.
        Assert.Equal(new Vector2(0, -1), ui.World.Input.Joystick);
        ui.Release();
        Assert.Equal(new Vector2(1, 0), ui.World.Input.Joystick);
    }

    [Fact]
    public void DisabledStick_StopsSteeringAtOnce()
    {
        ui.Press(EmptySpot);
        ui.Move(EmptySpot + new Vector2(100, 0));
        // Deactivated in mid-drag with no release, so the stick has to drop its hold by itself.
        // Otherwise the last full deflection would go on steering.
        stick.SceneObject.SetActive(false);
        Assert.False(ui.World.Input.OnScreenStickActive);
        // The pointer is still down here; moving it must not bring the disabled stick back to
        // life.
        ui.Move(EmptySpot + new Vector2(-100, 0));
        Assert.Equal(Vector2.Zero, ui.World.Input.Joystick);
    }

    [Fact]
    public void DisabledButton_BlocksTheStickButDoesNotClick()
    {
        var button = ui.Button("buy", new Vector2(0, -600), new Vector2(400, 150));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        button.Interactable = false;
        ui.Press(ButtonCentre);
        // The button's graphic still catches the press even though the button ignores it. If it
        // let the press through, the 100 pixel move below would deflect the stick fully.
        Assert.True(ui.World.Input.PointerOverUi);
        Assert.False(button.IsPressed);
        ui.Move(ButtonCentre + new Vector2(100, 0));
        ui.Release();
        Assert.Equal(0, clicks);
        Assert.False(stick.IsHeld);
        Assert.Equal(button.DisabledTint, button.TargetGraphic!.Tint);
    }

    [Fact]
    public void Release_AwayFromThePress_DoesNotClick()
    {
        var button = ui.Button("start", new Vector2(0, -600), new Vector2(400, 150));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Press(ButtonCentre);
        ui.Move(EmptySpot);
        // Leaving the button lifts its pressed look at once, before the pointer is released.
        Assert.False(button.IsPressed);
        ui.Release();

        // A click needs both ends on the same button: the first half of the test ends elsewhere,
        // this half begins elsewhere.
        ui.Press(EmptySpot); // a press that began on the scene does not click what it ends on
        ui.Move(ButtonCentre);
        ui.Release();
        Assert.Equal(0, clicks);
    }

    [Theory]
    [InlineData("raycast off")]
    [InlineData("transparent")]
    [InlineData("inactive")]
    [InlineData("zero scale")]
    public void GraphicsThatDoNotCatch_LetThePressThrough(string how)
    {
        var button = ui.Button("under", new Vector2(0, -600), new Vector2(400, 150));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Added after the button and larger than it, so the cover lies on top and would take the
        // click unless the chosen setting stops it from catching.
        var cover = ui.Element("cover", new Vector2(0, -600), new Vector2(600, 300));
        var image = cover.AddComponent<Image>();
        // There is no default case: an unknown name leaves the cover catching, and the click count
        // at the end fails the test.
        switch (how)
        {
            case "raycast off": image.RaycastTarget = false; break;
            case "transparent": image.Color = Color.White.WithAlpha(0); break;
            case "inactive": cover.SetActive(false); break;
            case "zero scale": cover.Transform.LocalScale = Vector3.Zero; break;
        }
        ui.Input.Click(ButtonCentre);
        ui.Host.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TransparentHitArea_CatchesWhenAskedTo()
    {
        var button = ui.Button("under", new Vector2(0, -600), new Vector2(400, 150));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var area = ui.Element("slot", new Vector2(0, -600), new Vector2(600, 300)).AddComponent<Image>();
        area.Color = Color.White.WithAlpha(0);
        // Overrides the rule that a fully transparent image lets presses through, so an invisible
        // area can still take them.
        area.RaycastWhenTransparent = true;
        ui.Input.Click(ButtonCentre);
        ui.Host.Step();
        // The area is a sibling of the button, not its child, so the press it catches never
        // reaches the button below.
        Assert.Equal(0, clicks);
        Assert.False(area.IsVisible);
        Assert.Same(area, ui.World.Ui.Raycast(ButtonCentre));
    }

    [Fact]
    public void TopmostGraphicWins_LaterSiblingsAndHigherCanvases()
    {
        var clicked = new List<string>();
        ui.Button("first", new Vector2(0, -600), new Vector2(400, 150)).OnClick.AddListener(() => clicked.Add("first"));
        ui.Button("second", new Vector2(0, -600), new Vector2(400, 150)).OnClick.AddListener(() => clicked.Add("second"));
        ui.Input.Click(ButtonCentre);
        ui.Host.Step();

        // The popup sits on its own canvas with a higher order, so it beats both buttons of the
        // base canvas.
        var popup = ui.CreateCanvas("popup", 10);
        ui.Button("popup", new Vector2(0, -600), new Vector2(100, 100), popup.Transform).OnClick.AddListener(() => clicked.Add("popup"));
        ui.Host.Step();
        ui.Input.Click(ButtonCentre);
        ui.Host.Step();
        // One entry per click: the later sibling wins the first, the popup the second, and the
        // covered buttons hear nothing.
        Assert.Equal(new[] { "second", "popup" }, clicked);
    }

    [Fact]
    public void LabelOnAButton_PassesThePressToTheButton()
    {
        var button = ui.Button("next", new Vector2(0, -600), new Vector2(400, 150));
        // The caption is a child of the button, so a press that hits it can be handed up the
        // hierarchy. The sibling in the transparent-area test has no such route.
        var label = ui.World.ActiveScene.CreateObject("caption", button.Transform).AddComponent<Label>();
        label.RectTransform.Stretch();
        label.Text = "NEXT";
        label.RaycastTarget = true; // even a catching label bubbles up to its button
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Input.Click(ButtonCentre);
        ui.Host.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void PointerTrigger_HearsDown_AndUpWhereverThePointerIsReleased()
    {
        var obj = ui.Element("hold", new Vector2(0, -600), new Vector2(400, 150));
        // The trigger has no shape of its own; the image on the same object is what the press
        // hits.
        obj.AddComponent<Image>();
        var trigger = obj.AddComponent<PointerTrigger>();
        var log = new List<string>();
        trigger.OnPointerDown.AddListener(() => log.Add("down"));
        trigger.OnPointerUp.AddListener(() => log.Add("up"));

        ui.Press(ButtonCentre);
        Assert.Equal(new[] { "down" }, log);
        ui.Move(EmptySpot);
        // Released over empty screen, yet the trigger still hears up. A button in the same
        // situation would not click.
        ui.Release();
        Assert.Equal(new[] { "down", "up" }, log);
        Assert.False(stick.IsHeld);
    }

    [Fact]
    public void FailingListener_IsReported_AndTheOthersStillRun()
    {
        // The exception below is provoked on purpose, so it must not fail the run; the test
        // collects it with TakeErrors instead.
        ui.Host.FailOnErrors = false;
        var button = ui.Button("boom", new Vector2(0, -600), new Vector2(400, 150));
        var ran = false;
        // The throwing listener is registered first, so the second one running proves that the
        // failure did not cut the list short.
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken handler"));
        button.OnClick.AddListener(() => ran = true);
        ui.Input.Click(ButtonCentre);
        ui.Host.Step();
        Assert.True(ran);
        Assert.Contains(ui.World.TakeErrors(), e => e.Contains("broken handler"));
    }

    public void Dispose() => ui.Dispose();
}
