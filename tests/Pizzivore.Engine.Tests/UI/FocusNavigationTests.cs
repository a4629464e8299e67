using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Engine.Tests.UI;

public sealed class FocusNavigationTests : IDisposable
{
    private readonly UiScene ui = new();
    private readonly FocusScope scope;
    private readonly SceneObject panel;
    private readonly Dictionary<string, int> clicks = new();

    // A panel with a row of two buttons over a wide one, and a lone button below:
    //   [left] [right]
    //   [  wide      ]
    //        [low]
    public FocusNavigationTests()
    {
        panel = ui.World.ActiveScene.CreateObject("panel", ui.Canvas.Transform);
        RectTransform.Of(panel).Stretch();
        scope = panel.AddComponent<FocusScope>();
        Button("left", new Vector2(-200, 300));
        Button("right", new Vector2(200, 300));
        Button("wide", new Vector2(0, 0), new Vector2(800, 150));
        Button("low", new Vector2(100, -300));
        ui.Host.Step();
    }

    private Button Button(string name, Vector2 centre, Vector2? size = null, Transform? parent = null)
    {
        var button = ui.Button(name, centre, size ?? new Vector2(300, 150), parent ?? panel.Transform);
        clicks[name] = 0;
        button.OnClick.AddListener(() => clicks[name]++);
        return button;
    }

    private string? FocusedName => (ui.World.Ui.Focused as Component)?.Name;

    private void Tap(Key key)
    {
        ui.Input.Tap(key);
        ui.Host.Step();
    }

    private void Tap(GamepadButton button)
    {
        ui.Input.Tap(button);
        ui.Host.Step();
    }

    private List<string> Order()
    {
        var order = new List<IFocusable>();
        ui.World.Ui.GetFocusOrder(order);
        return order.Select(c => ((Component)c).Name).ToList();
    }

    [Fact]
    public void Tab_StepsInReadingOrder_AndWrapsBothWays()
    {
        Assert.Equal(["left", "right", "wide", "low"], Order());
        Assert.False(ui.World.Ui.FocusVisible);

        var seen = new List<string?>();
        for (var i = 0; i < 5; i++)
        {
            Tap(Key.Tab);
            seen.Add(FocusedName);
        }
        // The first Tab only shows the focus on the first control; the fifth wraps round to it again.
        Assert.Equal(["left", "right", "wide", "low", "left"], seen);
        Assert.True(ui.World.Ui.FocusVisible);

        ui.Input.KeyDown(Key.LeftShift);
        Tap(Key.Tab);
        Assert.Equal("low", FocusedName);
        Tap(Key.Tab);
        Assert.Equal("wide", FocusedName);
        Assert.All(clicks.Values, n => Assert.Equal(0, n));
    }

    [Theory]
    [InlineData("left", Key.Right, "right")]
    [InlineData("right", Key.Down, "wide")]
    [InlineData("wide", Key.Down, "low")]
    [InlineData("low", Key.Up, "wide")]
    [InlineData("wide", Key.Up, "left")] // both are as near: the one first in reading order
    [InlineData("low", Key.Down, "left")] // nothing below: wraps to the first
    [InlineData("left", Key.Up, "low")] // nothing above: wraps to the last
    [InlineData("right", Key.Right, "wide")] // nothing to the right: the next in reading order
    public void Arrows_MoveToTheNearestControlThatWay(string from, Key arrow, string to)
    {
        ui.World.Ui.SetFocus(Find(from));
        Tap(arrow);
        Assert.Equal(to, FocusedName);
    }

    /// <summary>
    /// A small button over a wide one that starts just below it but is centred off to the side, and a tall
    /// one straight below further down. Measured centre to centre the tall one looks nearer; to a player the
    /// wide one is next, as its edge is.
    /// </summary>
    [Fact]
    public void Arrows_MeasureBetweenFacingEdges_SoTheNextControlInLineIsNotSkipped()
    {
        panel.SetActive(false);
        var column = ui.World.ActiveScene.CreateObject("column", ui.Canvas.Transform);
        RectTransform.Of(column).Stretch();
        column.AddComponent<FocusScope>();
        var slot = Button("slot", new Vector2(-300, 500), new Vector2(200, 150), column.Transform);
        Button("offer", new Vector2(-150, 250), new Vector2(450, 120), column.Transform);
        Button("tile", new Vector2(-300, -100), new Vector2(200, 250), column.Transform);
        Button("aside", new Vector2(300, 250), new Vector2(450, 120), column.Transform);
        ui.Host.Step();

        ui.World.Ui.SetFocus(slot);
        var seen = new List<string?>();
        foreach (var arrow in new[] { Key.Down, Key.Down, Key.Up, Key.Up, Key.Down, Key.Right })
        {
            Tap(arrow);
            seen.Add(FocusedName);
        }
        Assert.Equal(["offer", "tile", "offer", "slot", "offer", "aside"], seen);
    }

    /// <summary>
    /// Two rows, each a small button at its top left and a big one at its right, lower down: the second row's
    /// small button is nearer the first row's big one than the first row's own, yet Left keeps to the row.
    /// </summary>
    [Fact]
    public void Arrows_KeepToTheStartsOwnGroup_BeforeLeavingIt()
    {
        panel.SetActive(false);
        var list = ui.World.ActiveScene.CreateObject("list", ui.Canvas.Transform);
        RectTransform.Of(list).Stretch();
        list.AddComponent<FocusScope>();
        foreach (var (row, y) in new[] { ("1", 300f), ("2", 80f) })
        {
            var holder = ui.Element("row" + row, new Vector2(0, y), new Vector2(900, 200), list.Transform);
            Button("info" + row, new Vector2(-350, 70), new Vector2(60, 60), holder.Transform);
            Button("buy" + row, new Vector2(300, -60), new Vector2(200, 100), holder.Transform);
        }
        ui.Host.Step();

        ui.World.Ui.SetFocus(Find("buy1"));
        Tap(Key.Left);
        Assert.Equal("info1", FocusedName);
        Tap(Key.Down); // nothing of its row below: on to the next row
        Assert.Equal("info2", FocusedName);
        Tap(Key.Right);
        Assert.Equal("buy2", FocusedName);
    }

    [Fact]
    public void DPadAndStick_NavigateLikeTheArrows_AndAHeldDirectionRepeats()
    {
        ui.World.Ui.SetFocus(Find("left"));
        Tap(GamepadButton.DPadRight);
        Assert.Equal("right", FocusedName);

        ui.World.Ui.SetFocus(Find("left"));
        ui.Input.GamepadStick = new Vector2(0, -1); // pushed down
        ui.Host.Step();
        Assert.Equal("wide", FocusedName);
        ui.Host.StepSeconds(UiSystem.NavigationRepeatDelay * 0.8f);
        Assert.Equal("wide", FocusedName); // held, not yet repeating
        ui.Host.StepSeconds(UiSystem.NavigationRepeatDelay * 0.3f);
        Assert.Equal("low", FocusedName);
        ui.Input.GamepadStick = new Vector2(0, -0.3f); // inside the threshold: no direction
        ui.Host.StepSeconds(1f);
        Assert.Equal("low", FocusedName);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void EnterOrSpace_PressTheFocusedControl(Key key)
    {
        ui.World.Ui.SetFocus(Find("wide"));
        Tap(key);
        Assert.Equal(1, clicks["wide"]);
        Assert.Equal(1, clicks.Values.Sum());
    }

    [Fact]
    public void EnterWithNothingFocused_PressesThePanelsDefault_AndPadAPressesToo()
    {
        scope.DefaultFocus = Find("low");
        Tap(Key.Enter);
        Assert.Equal(1, clicks["low"]);
        Assert.True(ui.World.Ui.FocusVisible);
        Tap(GamepadButton.A);
        Assert.Equal(2, clicks["low"]);
    }

    [Fact]
    public void WithoutAnOpenScope_KeysLeaveTheInterfaceAlone()
    {
        panel.SetActive(false);
        var free = Button("free", new Vector2(0, -700), parent: ui.Canvas.Transform);
        ui.Host.Step();
        Tap(Key.Tab);
        Tap(Key.Down);
        Tap(Key.Enter);
        Assert.Null(ui.World.Ui.Focused);
        Assert.False(ui.World.Ui.FocusVisible);
        Assert.Equal(0, clicks["free"]);
        Assert.True(free.CanFocus);
    }

    [Fact]
    public void ControlsThatCannotBePressed_AreSkipped()
    {
        Find("right").Interactable = false;
        Find("wide").Focusable = false;
        Find("low").SceneObject.SetActive(false);
        Assert.Equal(["left"], Order());
    }

    [Fact]
    public void ReachIsJudgedAcrossCanvases_TopmostFirst_AndAfreshOnEachGathering()
    {
        // Above the panel: one button hidden, one half covered (still reached at its far corners), one under
        // a graphic the pointer passes through. Below it: a full-screen backdrop that hides nothing.
        var over = ui.CreateCanvas("over", 5);
        ui.Element("cover-left", new Vector2(-200, 300), new Vector2(400, 250), over.Transform).AddComponent<Image>().Sprite = Sprite.Rect("cover");
        ui.Element("cover-wide", new Vector2(-150, 0), new Vector2(600, 250), over.Transform).AddComponent<Image>().Sprite = Sprite.Rect("cover");
        var glass = ui.Element("glass", new Vector2(200, 300), new Vector2(400, 250), over.Transform).AddComponent<Image>();
        glass.Sprite = Sprite.Rect("glass");
        glass.RaycastTarget = false;
        var under = ui.CreateCanvas("under", -5);
        var backdrop = ui.Element("backdrop", Vector2.Zero, Vector2.One, under.Transform);
        RectTransform.Of(backdrop).Stretch();
        backdrop.AddComponent<Image>().Sprite = Sprite.Rect("backdrop");
        ui.Host.Step();
        Assert.Equal(["right", "wide", "low"], Order());

        over.SceneObject.SetActive(false);
        ui.Host.Step();
        Assert.Equal(["left", "right", "wide", "low"], Order());
    }

    [Fact]
    public void APanelOverTheScreen_TakesTheFocus_AndEscClicksItsBackButtonOnly()
    {
        var reader = ui.World.ActiveScene.CreateObject("reader").AddComponent<EscapeReader>();
        Tap(Key.Tab);
        Assert.Equal("left", FocusedName);

        var dialog = ui.World.ActiveScene.CreateObject("dialog", ui.Canvas.Transform);
        RectTransform.Of(dialog).Stretch();
        dialog.AddComponent<Image>().Sprite = Sprite.Rect("dim"); // takes every press over the panel beneath
        var dialogScope = dialog.AddComponent<FocusScope>();
        var ok = Button("ok", new Vector2(-200, -600), parent: dialog.Transform);
        var close = Button("close", new Vector2(200, -600), parent: dialog.Transform);
        close.OnClick.AddListener(() => dialog.SetActive(false));
        dialogScope.DefaultFocus = ok;
        dialogScope.BackButton = close;
        ui.Host.Step();

        // The ring follows to the new panel's default; the buttons under its dim are out of reach.
        Assert.Equal("ok", FocusedName);
        Assert.Equal(["ok", "close"], Order());

        Tap(Key.Escape);
        Assert.Equal(1, clicks["close"]);
        Assert.False(dialog.ActiveSelf);
        Assert.Equal(0, reader.Presses); // the press closed the dialog and went no further
        ui.Host.Step();
        Assert.Equal("left", FocusedName); // back on the panel beneath

        // Where no panel offers a way back, Esc goes on to the game (which pauses with it).
        Tap(GamepadButton.B);
        Tap(Key.Escape);
        Assert.Equal(1, clicks["close"]);
        Assert.Equal(2, reader.Presses);
    }

    /// <summary>A dialog over the panel, shown by a press on <paramref name="opener"/>; its close button hides it.</summary>
    private SceneObject DialogOpenedBy(Button opener, string name, Vector2 at)
    {
        var dialog = ui.World.ActiveScene.CreateObject(name, ui.Canvas.Transform);
        RectTransform.Of(dialog).Stretch();
        dialog.AddComponent<Image>().Sprite = Sprite.Rect("dim");
        var dialogScope = dialog.AddComponent<FocusScope>();
        var close = Button(name + "-close", at, parent: dialog.Transform);
        close.OnClick.AddListener(() => dialog.SetActive(false));
        dialogScope.BackButton = close;
        dialog.SetActive(false);
        opener.OnClick.AddListener(() => dialog.SetActive(true));
        return dialog;
    }

    [Fact]
    public void ClosingAPanel_GivesTheFocusBackToTheControlThatOpenedIt()
    {
        DialogOpenedBy(Find("low"), "dialog", new Vector2(0, -600));
        ui.World.Ui.SetFocus(Find("low"));
        Tap(Key.Enter);
        ui.Host.Step();
        Assert.Equal("dialog-close", FocusedName);

        Tap(Key.Escape);
        ui.Host.Step();
        Assert.Equal("low", FocusedName);

        // Opened by the pointer there is nothing to go back to: the panel's first control as before.
        ui.Input.Click(UiScene.Screen(new Vector2(100, -300)));
        ui.Host.Step();
        Tap(Key.Escape);
        Tap(Key.Tab);
        Assert.Equal("left", FocusedName);
    }

    [Fact]
    public void APanelThatShrinksOut_ReturnsTheFocusOnceGone_AndOneOpenedFromItReturnsWhereItWasOpened()
    {
        // The outer panel's close shrinks its box away over the dim before the panel goes, as an animated panel does.
        var outer = DialogOpenedBy(Find("right"), "outer", new Vector2(-200, -600));
        var closeOuter = Find("outer-close");
        closeOuter.OnClick.RemoveAllListeners();
        closeOuter.OnClick.AddListener(() => closeOuter.Transform.LocalScale = Vector3.Zero);
        ui.World.Ui.SetFocus(Find("right"));
        Tap(Key.Enter);
        ui.Host.Step();
        Tap(Key.Enter);
        ui.Host.Step(3);
        Assert.Null(ui.World.Ui.Focused); // no ring on the panel beneath while this one is on its way out
        outer.SetActive(false);
        closeOuter.Transform.LocalScale = Vector3.One;
        ui.Host.Step();
        Assert.Equal("right", FocusedName);

        // A press in the outer panel opens the inner one and closes the outer: the inner one's way back is the outer's.
        var inner = DialogOpenedBy(Find("outer-close"), "inner", new Vector2(200, -800));
        Find("outer-close").OnClick.AddListener(() => outer.SetActive(false));
        Tap(Key.Enter);
        ui.Host.Step();
        Tap(Key.Enter);
        ui.Host.Step();
        Assert.True(inner.ActiveSelf && !outer.ActiveSelf);
        Assert.Equal("inner-close", FocusedName);
        Tap(Key.Escape);
        ui.Host.Step();
        Assert.Equal("right", FocusedName);
    }

    [Fact]
    public void FocusedSlider_TakesLeftAndRight_AndLetsUpAndDownMoveOn()
    {
        var obj = ui.Element("volume", new Vector2(0, -600), new Vector2(600, 80), panel.Transform);
        obj.AddComponent<Image>().Sprite = Sprite.Rect("track");
        var slider = obj.AddComponent<Slider>();
        slider.Value = 0.5f;
        ui.Host.Step();
        ui.World.Ui.SetFocus(slider);

        Tap(Key.Right);
        Assert.Equal(0.6f, slider.Value, 4);
        Tap(Key.Left);
        Tap(Key.Left);
        Assert.Equal(0.4f, slider.Value, 4);
        Assert.Same(slider, ui.World.Ui.Focused);
        Tap(Key.Up);
        Assert.Equal("low", FocusedName);
    }

    [Fact]
    public void UsingThePointer_HidesTheRing()
    {
        Tap(Key.Tab);
        Assert.True(ui.World.Ui.FocusVisible);
        ui.Input.Click(UiScene.Screen(new Vector2(0, -800))); // empty canvas
        ui.Host.Step();
        Assert.False(ui.World.Ui.FocusVisible);
        Assert.All(clicks.Values, n => Assert.Equal(0, n));
    }

    [Fact]
    public void AControlScrolledOutOfAList_IsReachable_AndTheListScrollsToIt()
    {
        panel.SetActive(false);
        var list = ui.World.ActiveScene.CreateObject("list", ui.Canvas.Transform);
        RectTransform.Of(list).Stretch();
        list.AddComponent<FocusScope>();
        // A 600 × 400 viewport (screen y 760–1160) over a 1000-unit list; the second card starts 700 units down.
        var view = ui.Element("view", Vector2.Zero, new Vector2(600, 400), list.Transform);
        view.AddComponent<Image>();
        var scroll = view.AddComponent<ScrollView>();
        var content = RectTransform.Of(ui.World.ActiveScene.CreateObject("content", view.Transform));
        content.SizeDelta = new Vector2(0, 1000);
        scroll.Content = content;
        foreach (var (name, top) in new[] { ("near", 20f), ("far", 700f) })
        {
            var item = ui.World.ActiveScene.CreateObject(name, content.Transform);
            RectTransform.Of(item).Place(new Vector2(0.5f, 1f), new Vector2(0, -top), new Vector2(200, 100));
            item.AddComponent<Image>();
            item.AddComponent<Button>();
        }
        ui.Host.Step();

        Assert.Equal(["near", "far"], Order());
        Tap(Key.Tab);
        Tap(Key.Down);
        Assert.Equal("far", FocusedName);
        // Scrolled just far enough for the card's bottom (800 units down) to meet the viewport's (400).
        Assert.Equal(400f, scroll.ContentOffset, 2);

        // A dim over the list puts its hidden cards out of reach with the rest.
        var dim = ui.Element("dim", Vector2.Zero, new Vector2(1080, 1920), list.Transform);
        dim.AddComponent<Image>();
        ui.Host.Step();
        Assert.Empty(Order());
    }

    private Button Find(string name) =>
        ui.World.ActiveScene.FindAll<Button>(includeInactive: true).Single(b => b.Name == name);

    private sealed class EscapeReader : Component
    {
        public int Presses { get; private set; }

        protected internal override void OnUpdate()
        {
            if (World.Input.BackDown) Presses++;
        }
    }

    public void Dispose() => ui.Dispose();
}
