/*
 * Assembles the interface in code and returns the pieces the game drives as a Hud. Build creates
 * the root canvas and its InGameUI, then calls one builder per widget; these return what Build
 * stores on ui or in the Hud, and wire their buttons to ui. Order matters: the tap-to-start panel
 * must exist before the upgrade shop, the stat shop and the cards that are given it, and the
 * top-band list comes last because it reads what earlier builders produced. Parts that need a draw
 * order of their own go through OwnCanvas.
 */
using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>Builds the run's interface and the customer's gauge.</summary>
public static partial class HudBuilder
{
    /// <summary>
    /// Sizes and offsets in these builders are in units of this screen. The curtain's 540 is half
    /// of this 1080, so the two have to change together.
    /// </summary>
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);
    /// <summary>
    /// Anchors are fractions of the parent, x from the left and y from the bottom, and offsets
    /// count right and up from them. That is why widgets hung from Top have a negative y.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>
    /// The game canvas (the interface on it), level badge, timer widget, time-out banner, curtain, tap-to-start
    /// panel, joystick and the scene transition, for a portrait reference screen.
    /// </summary>
    public static Hud Build(Scene scene, int levelCountOfGame)
    {
        var root = scene.CreateObject("GameCanvas");
        root.AddComponent<Canvas>().SortOrder = CanvasOrder.Game;
        root.AddComponent<CanvasScaler>().ReferenceResolution = ReferenceResolution;
        var ui = root.AddComponent<InGameUI>();
        ui.levelCountOfGame = levelCountOfGame;

        ui.levelText = BuildLevelBadge(scene, root.Transform);
        var timer = BuildTimer(scene, root.Transform);
        var joyStick = BuildJoystick(scene, root.Transform);
        var tapToStart = BuildTapToStart(scene, root.Transform, ui);
        BuildShop(scene, tapToStart.Transform, ui);
        BuildStats(scene, root.Transform, tapToStart.Transform);
        var banner = BuildTimeOutBanner(scene, root.Transform);
        var curtain = BuildCurtain(scene, root.Transform);
        BuildResultPanels(scene, root.Transform, ui);
        BuildCards(scene, root.Transform, tapToStart.Transform, GameAssets.Of(scene.World).Content.Cards);
        ui.pauseButton = BuildPauseButton(scene, root.Transform, ui);
        ui.pausePanel = BuildPausePanel(scene, root.Transform, ui);
        var wallet = BuildWallet(scene, root.Transform);
        ui.transitionCircleAnim = BuildTransition(scene, root.Transform);
        ui.tapToStartPanel = tapToStart;
        // Has to follow the builders, since levelIndicator, progressSlider and pauseButton are
        // read from ui with their null checks suppressed. Coins must stay first in the wallet's
        // currencies, being the one entry with a counter animator, and the lookups rely on the
        // child names Icon and StatsButton.
        root.AddComponent<HudTopBand>().widgets =
        [
            RectTransform.Of(ui.levelIndicator!), RectTransform.Of(timer.SceneObject), RectTransform.Of(ui.pauseButton!),
            RectTransform.Of(wallet.currencies[0].anim!.SceneObject), RectTransform.Of(ui.progressSlider!.SceneObject),
            RectTransform.Of(ui.progressSlider.Transform.Find("Icon")!.SceneObject), RectTransform.Of(tapToStart.Transform.Find("StatsButton")!.SceneObject),
        ];
        return new Hud(ui, timer, tapToStart, joyStick, banner, curtain, root.Transform);
    }

    /// <summary>Gives a part of the interface a screen canvas of its own, drawn by <paramref name="order"/> and scaled as the game canvas is.</summary>
    private static Canvas OwnCanvas(SceneObject obj, int order)
    {
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = order;
        obj.AddComponent<CanvasScaler>().ReferenceResolution = ReferenceResolution;
        return canvas;
    }

    private static Label BuildLevelBadge(Scene scene, Transform parent)
    {
        var badge = UiFactory.Element(scene, "LevelBadge", parent, Top, new Vector2(150, 150), new Vector2(0, -110));
        UiFactory.Image(badge, Sprite.Circle("badge"), UiFactory.Crust);
        var ring = UiFactory.Stretch(scene, "Ring", badge.Transform);
        UiFactory.Image(ring, Sprite.Ring("badge-ring", 0.12f), Color.White);
        var text = UiFactory.Stretch(scene, "LevelText", badge.Transform);
        return UiFactory.Label(text, "", 72, Color.White);
    }

    private static TimerBehaviour BuildTimer(Scene scene, Transform parent)
    {
        // Hung 260 below the top edge, the 110-tall widget spans 205 to 315, which leaves 20 under
        // the level badge that ends at 185.
        var widget = UiFactory.Element(scene, "Timer", parent, Top, new Vector2(420, 110), new Vector2(0, -260));
        var animator = widget.AddComponent<Animator>();
        animator.AddClip("Scale", AnimatorClips.ScaleIn(0.35f));
        animator.AddClip("Pop", AnimatorClips.Pop(1.3f, 0.4f));

        var holder = UiFactory.Stretch(scene, "TimerHolder", widget.Transform);
        UiFactory.Image(holder, Sprite.RoundedRect("timer-back", 40), UiFactory.Ink.WithAlpha(0.75f));
        var fillObj = UiFactory.Stretch(scene, "Fill", holder.Transform);
        // Takes 8 units off each side, so the dark holder shows as a frame around the bar.
        RectTransform.Of(fillObj).SizeDelta = new Vector2(-16, -16);
        var fill = UiFactory.Image(fillObj, Sprite.RoundedRect("timer-fill", 34), UiFactory.Basil);
        // Filled from the left, the bar shortens towards its left end as the fill amount drops,
        // while the element keeps its size.
        fill.ImageType = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        var textObj = UiFactory.Stretch(scene, "TimeText", holder.Transform);
        var text = UiFactory.Label(textObj, "00:00", 64, Color.White);

        var timer = widget.AddComponent<TimerBehaviour>();
        timer.timerHolder = holder.Transform;
        timer.fill = fill;
        timer.timeText = text;
        timer.animator = animator;
        return timer;
    }

    private static SceneObject BuildTapToStart(Scene scene, Transform parent, InGameUI ui)
    {
        // The whole screen takes the tap under a light dim, so any first touch starts the run.
        var panel = UiFactory.Stretch(scene, "TapToStartPanel", parent);
        var catcher = UiFactory.Image(panel, Sprite.Rect("tap-catcher"), UiFactory.Ink.WithAlpha(0.18f), raycastTarget: true);
        var button = panel.AddComponent<Button>();
        button.TargetGraphic = catcher;
        button.OnClick.AddListener(ui.StartLevel);
        // Enter or the pad's A start the run too: the keyboard's focus rests on the prompt.
        var scope = panel.AddComponent<FocusScope>();
        scope.DefaultFocus = button;

        // A rounded pill under the prompt keeps it readable over any ground colour.
        var prompt = UiFactory.Element(scene, "Prompt", panel.Transform, Bottom, new Vector2(820, 170), new Vector2(0, 420));
        UiFactory.Image(prompt, Sprite.RoundedRect("prompt-pill", 85), UiFactory.Tomato);
        var promptText = UiFactory.Stretch(scene, "PromptText", prompt.Transform);
        UiFactory.Label(promptText, "TAP TO START", 84, Color.White);
        prompt.AddComponent<Animator>().AddClip("Idle", AnimatorClips.Pulse(0.06f, 1.2f));
        // Triggered at once so the prompt pulses without waiting for other code; the clip has to
        // be added before its trigger is set.
        prompt.GetComponent<Animator>()!.SetTrigger("Idle");
        // The button spans the whole screen, so its focus frame is pointed at the prompt instead
        // of the screen's edges.
        button.FocusFrame = RectTransform.Of(prompt);
        return panel;
    }

    private static SceneObject BuildPauseButton(Scene scene, Transform parent, InGameUI ui)
    {
        var holder = UiFactory.Element(scene, "PauseButton", parent, new Vector2(0f, 1f), new Vector2(130, 130), new Vector2(105, -110));
        var back = UiFactory.Image(holder, Sprite.Circle("pause-back"), UiFactory.Ink.WithAlpha(0.6f), raycastTarget: true);
        var icon = UiFactory.Stretch(scene, "Icon", holder.Transform);
        RectTransform.Of(icon).SizeDelta = new Vector2(-56, -56);
        UiFactory.Image(icon, GameIcons.Pause, Color.White);
        var button = holder.AddComponent<Button>();
        button.TargetGraphic = back;
        button.OnClick.AddListener(ui.PauseGame);
        return holder;
    }

    private static SceneObject BuildPausePanel(Scene scene, Transform parent, InGameUI ui)
    {
        // The dim takes every press while paused, so nothing behind it steers or starts.
        var panel = UiFactory.Stretch(scene, "PausePanel", parent);
        UiFactory.Image(panel, Sprite.Rect("pause-dim"), UiFactory.Ink.WithAlpha(0.55f), raycastTarget: true);
        var card = UiFactory.Element(scene, "Card", panel.Transform, Middle, new Vector2(860, 1040), Vector2.Zero);
        UiFactory.Image(card, Sprite.RoundedRect("pause-card", 70), UiFactory.PanelCream, raycastTarget: true);
        BuildSettings(scene, card.Transform, ui);

        // Five presses on the title run the game at triple speed: a tester's shortcut, hidden in plain sight.
        var title = UiFactory.Element(scene, "Title", card.Transform, Top, new Vector2(640, 160), new Vector2(0, -130));
        var titleLabel = UiFactory.Label(title, "PAUSED", 110, UiFactory.Tomato);
        // The title has no image behind it, so the label itself must catch the pointer for its
        // button to get presses.
        titleLabel.RaycastTarget = true;
        var speedUp = title.AddComponent<Button>();
        speedUp.TargetGraphic = titleLabel;
        // Kept out of keyboard and pad focus, so moving from the resume button cannot land on the
        // title.
        speedUp.Focusable = false;
        speedUp.OnClick.AddListener(ui.IncreaseTimeScale);

        var resume = UiFactory.Element(scene, "ResumeButton", card.Transform, Bottom, new Vector2(520, 170), new Vector2(0, 150));
        var resumeBack = UiFactory.Image(resume, Sprite.RoundedRect("resume-pill", 85), UiFactory.Basil, raycastTarget: true);
        var resumeText = UiFactory.Stretch(scene, "Text", resume.Transform);
        UiFactory.Label(resumeText, "RESUME", 84, Color.White);
        var resumeButton = resume.AddComponent<Button>();
        resumeButton.TargetGraphic = resumeBack;
        resumeButton.OnClick.AddListener(ui.ResumeGame);
        // Resume is both the first focus and the answer to back, so confirming at once and backing
        // out both continue the run.
        var scope = panel.AddComponent<FocusScope>();
        scope.DefaultFocus = resumeButton;
        scope.BackButton = resumeButton;

        panel.SetActive(false);
        return panel;
    }

    private static SceneObject BuildJoystick(Scene scene, Transform parent)
    {
        // The knob is a child of the base, so it moves along with it and its local position is its
        // offset from the base's centre. The radius of 110 lies inside the ring's half-width of
        // 130.
        var stick = UiFactory.Stretch(scene, "Joystick", parent);
        var control = stick.AddComponent<JoystickControl>();
        var baseObj = UiFactory.Element(scene, "Base", stick.Transform, Middle, new Vector2(260, 260), Vector2.Zero);
        var knobObj = UiFactory.Element(scene, "Knob", baseObj.Transform, Middle, new Vector2(120, 120), Vector2.Zero);
        control.Base = UiFactory.Image(baseObj, Sprite.Ring("stick-base", 0.18f), Color.White.WithAlpha(0.7f));
        control.Knob = UiFactory.Image(knobObj, Sprite.Circle("stick-knob"), Color.White.WithAlpha(0.9f));
        control.Radius = 110f;
        return stick;
    }

    private static Animator BuildTimeOutBanner(Scene scene, Transform parent)
    {
        var banner = UiFactory.Element(scene, "TimeOutBanner", parent, Middle, new Vector2(900, 220), Vector2.Zero);
        // Far to the right: with a half-width of 450 the banner's left edge sits at 1050, well
        // beyond the reference screen's right edge at 540. The clip is given the same point, so
        // the banner does not jump when the slide begins.
        var offScreen = new Vector3(1500, 300, 0);
        banner.Transform.LocalPosition = offScreen;
        UiFactory.Image(banner, Sprite.RoundedRect("banner", 60), UiFactory.Tomato);
        var text = UiFactory.Stretch(scene, "Text", banner.Transform);
        UiFactory.Label(text, "TIME'S UP!", 110, Color.White);
        var animator = banner.AddComponent<Animator>();
        animator.AddClip("Animate", AnimatorClips.SlideInHoldOut(offScreen, new Vector3(0, 300, 0), 0.3f, 0.9f, 0.3f));
        return animator;
    }

    private static Animator BuildCurtain(Scene scene, Transform parent)
    {
        // Each half is 560 wide and centred on a quarter point of the screen. Closed on the 1080
        // reference width, the left one spans -10 to 550 and the right one 530 to 1090, so they
        // overlap by 20 and no gap shows in the middle.
        const float half = 540f;
        const float seconds = 0.45f;
        var curtain = UiFactory.Stretch(scene, "Curtain", parent);
        // CurtainClip addresses the halves by these names below the curtain, which holds the
        // animator, so a rename here must be made there too.
        foreach (var (name, side) in new[] { ("CurtainLeft", -1f), ("CurtainRight", 1f) })
        {
            var panel = UiFactory.Element(scene, name, curtain.Transform, new Vector2(side < 0 ? 0.25f : 0.75f, 0.5f), new Vector2(half + 20, 2000), Vector2.Zero);
            // Starts open, one full reference width to its side. A local position of zero is the
            // closed place at the anchor, where the closing clip ends and the opening one begins.
            panel.Transform.LocalPosition = new Vector3(side * 2 * half, 0, 0);
            UiFactory.Image(panel, Sprite.Rect(name), new Color(0.78f, 0.12f, 0.16f));
            var trim = UiFactory.Element(scene, "Trim", panel.Transform, new Vector2(side < 0 ? 1f : 0f, 0.5f), new Vector2(24, 2000), Vector2.Zero);
            UiFactory.Image(trim, Sprite.Rect("curtain-trim"), UiFactory.Crust);
        }
        var animator = curtain.AddComponent<Animator>();
        animator.AddClip("Close", CurtainClip(half, seconds, closing: true));
        animator.AddClip("Open", CurtainClip(half, seconds, closing: false));
        return animator;
    }

    /// <summary>
    /// Moves the halves as mirror images. With half at 540, closing takes the left from -1080 to 0
    /// and the right from 1080 to 0; opening swaps the two ends.
    /// </summary>
    private static KeyframeClip CurtainClip(float half, float seconds, bool closing)
    {
        var open = 2 * half;
        var (from, to) = closing ? (open, 0f) : (0f, open);
        return new KeyframeClip(seconds)
            .LocalPosition("CurtainLeft", (0f, new Vector3(-from, 0, 0)), (seconds, new Vector3(-to, 0, 0)))
            .LocalPosition("CurtainRight", (0f, new Vector3(from, 0, 0)), (seconds, new Vector3(to, 0, 0)));
    }

    private static Animator BuildTransition(Scene scene, Transform parent)
    {
        // A canvas of its own over every other, so nothing added to the interface later can show over it.
        var canvas = scene.CreateObject("TransitionCanvas", parent);
        OwnCanvas(canvas, CanvasOrder.Transition);
        // The clips work up to a scale of One, at which a 100-unit circle is far from covering the
        // screen, whose reference diagonal is about 2203. Full cover therefore depends on the
        // CoverCanvas component added below.
        var circle = UiFactory.Element(scene, "TransitionCircle", canvas.Transform, Middle, new Vector2(100, 100), Vector2.Zero);
        circle.Transform.LocalScale = Vector3.Zero;
        UiFactory.Image(circle, Sprite.Circle("transition"), UiFactory.Ink);
        circle.AddComponent<CoverCanvas>();
        var animator = circle.AddComponent<Animator>();
        // Closing in on a scene change; a fresh scene opens out of the same circle.
        animator.AddBoolClip("on", AnimatorClips.ScaleIn(0.45f, Vector3.One, 0f), AnimatorClips.ScaleOut(0.45f, Vector3.One, 0f));
        // Unscaled, so a scene change takes its 0.45 seconds whatever the game's time scale is at
        // that moment.
        animator.UseUnscaledTime = true;
        return animator;
    }
}
