using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>What <see cref="HudBuilder.Build"/> creates: the run's interface and the flow pieces that live on it.</summary>
public sealed record Hud(
    InGameUI InGameUI,
    TimerBehaviour Timer,
    SceneObject TapToStartPanel,
    SceneObject JoyStick,
    Animator TimeOutBanner,
    Animator Curtain,
    Transform Root);

/// <summary>What <see cref="HudBuilder.BuildCustomerHud"/> creates for the customer's gauge and verdict.</summary>
public sealed record CustomerHud(
    Slider Slider,
    Image FillBG,
    Label CalText,
    Label CollectedCalText,
    SceneObject TalkBubble,
    Label TalkBubbleText);
