using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>The upgrade buttons' icons: a pizza that grows, a clock that gains time, coins that climb.</summary>
public static partial class GameIcons
{
    private const string Up = "#1E9E3A";
    private const string Push = "#3A3440";

    /// <summary>A small pizza with four arrows pushing out to the corners.</summary>
    public static readonly Sprite Grow = Icon("grow",
        Circle(0, 0, 0.58f, "#F0B44C"),
        Circle(0, 0, 0.46f, "#E03A2F"),
        Circle(-0.2f, 0.17f, 0.09f, "#FFD84A"),
        Circle(0.18f, 0.15f, 0.09f, "#FFD84A"),
        Circle(0.02f, -0.2f, 0.09f, "#FFD84A"),
        Tri((1, 1), (0.45f, 0.92f), (0.92f, 0.45f), Push),
        Tri((-1, 1), (-0.92f, 0.45f), (-0.45f, 0.92f), Push),
        Tri((1, -1), (0.92f, -0.45f), (0.45f, -0.92f), Push),
        Tri((-1, -1), (-0.45f, -0.92f), (-0.92f, -0.45f), Push));

    /// <summary>A clock with a plus badge: more seconds on the run.</summary>
    public static readonly Sprite MoreTime = Icon("more-time",
        Circle(-0.12f, -0.1f, 0.88f, White),
        Circle(-0.12f, -0.1f, 0.7f, "#4FC3F7"),
        Line((-0.12f, -0.1f), (-0.12f, 0.42f), 0.13f, White),
        Line((-0.12f, -0.1f), (0.28f, -0.1f), 0.13f, White),
        Circle(0.66f, 0.66f, 0.34f, Up),
        Box(0.66f, 0.66f, 0.44f, 0.12f, 0.04f, White),
        Box(0.66f, 0.66f, 0.12f, 0.44f, 0.04f, White));

    /// <summary>A stack of coins with a green arrow climbing beside it: more money per slice.</summary>
    public static readonly Sprite Income = Icon("income",
        Box(-0.3f, -0.72f, 1.2f, 0.3f, 0.15f, "#C98A0B"),
        Box(-0.3f, -0.66f, 1.1f, 0.2f, 0.1f, "#FFC83D"),
        Box(-0.3f, -0.4f, 1.2f, 0.3f, 0.15f, "#C98A0B"),
        Box(-0.3f, -0.34f, 1.1f, 0.2f, 0.1f, "#FFC83D"),
        Circle(-0.3f, 0.28f, 0.52f, "#C98A0B"),
        Circle(-0.3f, 0.31f, 0.46f, "#FFC83D"),
        Box(-0.3f, 0.31f, 0.12f, 0.42f, 0.04f, "#E7A21A"),
        Tri((0.7f, 0.95f), (0.35f, 0.45f), (1, 0.45f), Up),
        Box(0.68f, -0.15f, 0.26f, 1.2f, 0, Up));
}
