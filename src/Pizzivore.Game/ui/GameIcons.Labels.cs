using Pizzivore.Engine;

namespace Pizzivore.Game;

// The badges beside a pickup's level digit. The digit's colour says whether the pizza can swallow it; the
// badge says the same by its shape alone, so a player who cannot tell red from green reads it too.
public static partial class GameIcons
{
    private const string LabelInk = "#1F1A29";

    /// <summary>A tick on a dark disc: small enough to swallow.</summary>
    public static readonly Sprite LabelSwallowable = Icon("label-swallowable",
        Circle(0, 0, 1f, LabelInk),
        Line((-0.5f, 0.02f), (-0.14f, -0.38f), 0.3f, White),
        Line((-0.22f, -0.38f), (0.52f, 0.44f), 0.3f, White));

    /// <summary>A padlock on a dark disc: still too big.</summary>
    public static readonly Sprite LabelTooBig = Icon("label-too-big",
        Circle(0, 0, 1f, LabelInk),
        Arc(0, 0.12f, 0.2f, 0.4f, 270, 180, White),
        Box(0, -0.26f, 0.96f, 0.7f, 0.12f, White),
        Circle(0, -0.24f, 0.12f, LabelInk));
}
