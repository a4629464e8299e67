using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>The stat shop's icons: a bitten slice, a golden crust shield, a tip jar.</summary>
public static partial class GameIcons
{
    /// <summary>A slice of pizza whose tip has been bitten off, leaving a row of tooth marks.</summary>
    public static readonly Sprite Bite = Icon("bite",
        Poly("#E03A2F", (-0.85f, 0.7f), (0.85f, 0.7f), (0.36f, -0.42f), (-0.36f, -0.42f)),
        Tri((-0.36f, -0.42f), (-0.12f, -0.42f), (-0.24f, -0.62f), "#E03A2F"),
        Tri((-0.12f, -0.42f), (0.12f, -0.42f), (0, -0.62f), "#E03A2F"),
        Tri((0.12f, -0.42f), (0.36f, -0.42f), (0.24f, -0.62f), "#E03A2F"),
        Box(0, 0.74f, 1.9f, 0.36f, 0.18f, "#F0B44C"),
        Circle(-0.32f, 0.3f, 0.14f, "#FFD84A"),
        Circle(0.28f, 0.22f, 0.14f, "#FFD84A"),
        Circle(0, -0.15f, 0.12f, "#FFD84A"));

    /// <summary>A shield of baked crust with a lighter rim.</summary>
    public static readonly Sprite CrustShield = Icon("crust-shield",
        Poly("#B9741F", (-0.85f, 0.85f), (0.85f, 0.85f), (0.85f, 0.05f), (0, -0.95f), (-0.85f, 0.05f)),
        Poly("#F0B44C", (-0.66f, 0.68f), (0.66f, 0.68f), (0.66f, 0.1f), (0, -0.7f), (-0.66f, 0.1f)),
        Circle(-0.22f, 0.3f, 0.1f, "#B9741F"),
        Circle(0.25f, 0.35f, 0.1f, "#B9741F"),
        Circle(0.02f, -0.1f, 0.1f, "#B9741F"));

    /// <summary>A glass jar holding coins.</summary>
    public static readonly Sprite TipJar = Icon("tip-jar",
        Box(0, -0.1f, 1.3f, 1.5f, 0.3f, "#BFE6F2"),
        Box(0, 0.75f, 1.0f, 0.26f, 0.08f, "#5C6B73"),
        Circle(-0.28f, -0.5f, 0.26f, "#C98A0B"),
        Circle(-0.28f, -0.47f, 0.2f, "#FFC83D"),
        Circle(0.25f, -0.5f, 0.26f, "#C98A0B"),
        Circle(0.25f, -0.47f, 0.2f, "#FFC83D"),
        Circle(0, -0.08f, 0.26f, "#C98A0B"),
        Circle(0, -0.05f, 0.2f, "#FFC83D"),
        Box(-0.42f, 0.1f, 0.12f, 0.7f, 0.06f, "#FFFFFF90"));

    /// <summary>A round "i", for the buttons that open an explanation.</summary>
    public static readonly Sprite Info = Icon("info",
        Circle(0, 0.5f, 0.17f, White),
        Box(0, -0.25f, 0.3f, 0.85f, 0.08f, White));

    private static readonly Dictionary<string, Sprite> StatIconsByName = new(StringComparer.Ordinal)
    {
        ["bite"] = Bite,
        ["crust-shield"] = CrustShield,
        ["tip-jar"] = TipJar,
    };

    /// <summary>The icons a stat may name in the authored stats, by the name the content uses.</summary>
    public static IReadOnlyDictionary<string, Sprite> StatIcons => StatIconsByName;
}
