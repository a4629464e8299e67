using Pizzivore.Engine;

namespace Pizzivore.Game;

public static partial class GameIcons
{
    private const string HandInk = "#4A2E1F";
    private const string HandSkin = "#FFD9B8";
    private const string HandShade = "#F0B48C";

    /// <summary>
    /// A left hand pointing its index finger straight up (shown mirrored, it is a right hand), outlined so it
    /// reads over any card; the fingertip is at <see cref="PointingHandTip"/>.
    /// </summary>
    public static readonly Sprite PointingHand = Icon("pointing-hand",
        // The outline: every part once more, a little larger, in ink.
        Box(0.1f, 0.38f, 0.44f, 1.05f, 0.22f, HandInk),
        Box(-0.1f, -0.3f, 1.05f, 0.9f, 0.3f, HandInk),
        Turned(0.38f, -0.22f, 0.38f, 0.62f, 35f, HandInk),
        Box(-0.12f, -0.81f, 0.95f, 0.36f, 0.1f, HandInk),
        // Finger, fist and thumb.
        Box(0.1f, 0.38f, 0.3f, 0.91f, 0.15f, HandSkin),
        Box(-0.1f, -0.3f, 0.91f, 0.76f, 0.23f, HandSkin),
        Turned(0.38f, -0.22f, 0.24f, 0.48f, 35f, HandSkin),
        // The folded fingers' creases and a nail on the pointing finger.
        Line((-0.12f, 0.02f), (-0.12f, -0.3f), 0.06f, HandShade),
        Line((-0.34f, 0.02f), (-0.34f, -0.3f), 0.06f, HandShade),
        Box(0.1f, 0.7f, 0.16f, 0.18f, 0.07f, "#FFF1E4"),
        // The sleeve's cuff.
        Box(-0.12f, -0.81f, 0.81f, 0.22f, 0.06f, "#FFFFFF"),
        Line((-0.48f, -0.81f), (0.24f, -0.81f), 0.05f, "#D5DCE6"));

    /// <summary>Where the fingertip of <see cref="PointingHand"/> is, in the icon's −1 … 1 square.</summary>
    public static readonly System.Numerics.Vector2 PointingHandTip = new(0.1f, 0.905f);
}
