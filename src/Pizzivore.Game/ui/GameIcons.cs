using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>
/// Every icon the game shows, as vector drawings: refer to one as <c>GameIcons.Coin</c>, so a misspelt
/// icon does not build. To add one, write a field here, or in a partial file of this class beside the
/// feature (GameIcons.Wallet.cs …), from the shorthand in GameIcons.Drawing.cs:
/// <code>
/// public static readonly Sprite Token = Icon("token",
///     Circle(0, 0, 1, "#C98A0B"),                 // x, y, radius
///     Box(0, 0, 0.3f, 1.2f, 0.1f, "#FFFFFF"),     // centre x, y, width, height, corner radius
///     Tri((-1, 0), (1, 0), (0, 1), "#FF4D6D"));
/// </code>
/// The drawing fills the square −1 … 1 on each axis (centre 0, +y up; arcs in degrees clockwise from
/// 12 o'clock); later parts draw over earlier ones. The image's colour tints the whole drawing, so icons
/// meant to take their colour from the image (pause, check …) are drawn in white.
/// </summary>
public static partial class GameIcons
{
    private const string White = "#FFFFFF";

    public static readonly Sprite Coin = Icon("coin",
        Circle(0, 0, 1, "#C98A0B"),
        Circle(0, 0.06f, 0.9f, "#FFC83D"),
        Ring(0, 0.06f, 0.62f, 0.72f, "#E7A21A"),
        Box(0, 0.05f, 0.24f, 0.8f, 0.072f, "#E7A21A"),
        Circle(-0.35f, 0.42f, 0.12f, "#FFF4C4"));

    public static readonly Sprite Gem = Jewel("gem", "#3DDC97", "#1FA86E");

    public static readonly Sprite Diamond = Jewel("diamond", "#5BC0FF", "#2E8FDB");

    public static readonly Sprite Cube = Icon("cube",
        Tri((0, 1), (-0.87f, 0.5f), (0.87f, 0.5f), "#B388FF"),
        Tri((-0.87f, 0.5f), (0, 0), (0.87f, 0.5f), "#B388FF"),
        Poly("#7C4DFF", (-0.87f, 0.5f), (-0.87f, -0.5f), (0, -1), (0, 0)),
        Poly("#5E35B1", (0, 0), (0, -1), (0.87f, -0.5f), (0.87f, 0.5f)));

    public static readonly Sprite Heart = Icon("heart",
        Circle(-0.45f, 0.25f, 0.5f, "#FF4D6D"),
        Circle(0.45f, 0.25f, 0.5f, "#FF4D6D"),
        Tri((-0.93f, 0.05f), (0, -0.9f), (0.93f, 0.05f), "#FF4D6D"));

    public static readonly Sprite Star = Icon("star", StarPolygon(5, 1f, 0.45f, "#FFD23F"));

    public static readonly Sprite Lock = Icon("lock",
        Arc(0, 0.25f, 0.32f, 0.5f, 270, 180, "#B0B7C3"),
        Box(0, -0.3f, 1.4f, 1.1f, 0.165f, "#FFC83D"),
        Circle(0, -0.25f, 0.14f, "#7A5200"));

    public static readonly Sprite Check = Icon("check",
        Line((-0.6f, 0), (-0.15f, -0.45f), 0.3f, White),
        Line((-0.25f, -0.45f), (0.65f, 0.5f), 0.3f, White));

    public static readonly Sprite Cross = Icon("cross",
        Line((-0.6f, 0.6f), (0.6f, -0.6f), 0.28f, White),
        Line((-0.6f, -0.6f), (0.6f, 0.6f), 0.28f, White));

    public static readonly Sprite Plus = Icon("plus",
        Box(0, 0, 1.4f, 0.32f, 0.08f, White),
        Box(0, 0, 0.32f, 1.4f, 0.08f, White));

    public static readonly Sprite Play = Icon("play",
        Tri((-0.45f, 0.65f), (-0.45f, -0.65f), (0.7f, 0), White));

    public static readonly Sprite Pause = Icon("pause",
        Box(-0.36f, 0, 0.38f, 1.3f, 0.076f, White),
        Box(0.36f, 0, 0.38f, 1.3f, 0.076f, White));

    public static readonly Sprite Restart = Icon("restart",
        Arc(0, 0, 0.45f, 0.7f, 120, 290, White),
        Tri((0.25f, 0.95f), (0.3f, 0.15f), (0.95f, 0.55f), White));

    public static readonly Sprite Gear = Icon("gear",
        Turned(0, 0.75f, 0.32f, 0.4f, 0, White),
        Turned(0, 0.75f, 0.32f, 0.4f, 45, White),
        Turned(0, 0.75f, 0.32f, 0.4f, 90, White),
        Turned(0, 0.75f, 0.32f, 0.4f, 135, White),
        Turned(0, 0.75f, 0.32f, 0.4f, 180, White),
        Turned(0, 0.75f, 0.32f, 0.4f, 225, White),
        Turned(0, 0.75f, 0.32f, 0.4f, 270, White),
        Turned(0, 0.75f, 0.32f, 0.4f, 315, White),
        Ring(0, 0, 0.3f, 0.68f, White));

    public static readonly Sprite Sound = Icon("sound",
        Box(-0.6f, 0, 0.4f, 0.6f, 0, White),
        Tri((-0.45f, 0.3f), (-0.45f, -0.3f), (0.05f, -0.75f), White),
        Tri((-0.45f, 0.3f), (0.05f, -0.75f), (0.05f, 0.75f), White),
        Arc(0.1f, 0, 0.4f, 0.52f, 40, 100, White),
        Arc(0.1f, 0, 0.68f, 0.8f, 40, 100, White));

    public static readonly Sprite Vibrate = Icon("vibrate",
        Box(0, 0, 0.7f, 1.4f, 0.105f, White),
        Box(0, 0.05f, 0.5f, 1f, 0, "#00000055"),
        Line((-0.55f, 0.4f), (-0.75f, -0.4f), 0.1f, White),
        Line((0.55f, 0.4f), (0.75f, -0.4f), 0.1f, White));

    public static readonly Sprite Bell = Icon("bell",
        Arc(0, 0.15f, 0, 0.55f, 270, 180, White),
        Box(0, -0.125f, 1.1f, 0.55f, 0, White),
        Box(0, -0.44f, 1.6f, 0.18f, 0.045f, White),
        Circle(0, -0.68f, 0.16f, White));

    public static readonly Sprite Clock = Icon("clock",
        Circle(0, 0, 1, White),
        Circle(0, 0, 0.8f, "#4FC3F7"),
        Line((0, 0), (0, 0.6f), 0.14f, White),
        Line((0, 0), (0.45f, 0), 0.14f, White));

    public static readonly Sprite Hand = Icon("hand",
        Box(-0.02f, 0.4f, 0.36f, 1.1f, 0.18f, "#FFE0C2"),
        Box(0, -0.375f, 1.1f, 0.95f, 0.2375f, "#FFE0C2"));

    public static readonly Sprite Arrow = Icon("arrow",
        Tri((0, 0.9f), (-0.7f, 0), (0.7f, 0), White),
        Box(0, -0.4f, 0.5f, 0.9f, 0, White));

    public static readonly Sprite Pizza = Icon("pizza",
        Circle(0, 0, 1, "#F0B44C"),
        Circle(0, 0, 0.8f, "#E03A2F"),
        Circle(-0.35f, 0.3f, 0.15f, "#FFD84A"),
        Circle(0.3f, 0.25f, 0.15f, "#FFD84A"),
        Circle(0.05f, -0.35f, 0.15f, "#FFD84A"),
        Circle(-0.4f, -0.3f, 0.15f, "#FFD84A"),
        Circle(0.42f, -0.25f, 0.15f, "#FFD84A"));

    /// <summary>A cut stone: a crown of two facets over a pointed base, with a light glint.</summary>
    private static Sprite Jewel(string name, string top, string bottom) => Icon(name,
        Tri((-1, 0.3f), (1, 0.3f), (0, -1), bottom),
        Tri((-0.55f, 0.8f), (-1, 0.3f), (1, 0.3f), top),
        Tri((-0.55f, 0.8f), (1, 0.3f), (0.55f, 0.8f), top),
        Tri((-0.3f, 0.3f), (0.3f, 0.3f), (0, -0.75f), "#FFFFFF80"));
}
