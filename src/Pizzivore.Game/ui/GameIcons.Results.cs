/*
 * Builds a set of static vector sprites once, when the class's static fields are initialised, by
 * passing lists of parts to Icon, which hands them to Sprite.Vector under a string name. Parts are
 * listed back to front, so reordering them changes what is hidden. The faces begin with the same
 * rim and yellow disc and differ in what is laid on top. The colours shared here are constants, so
 * they can be read whatever order the partial files' fields are initialised in. StarAt is the one
 * local helper: it shifts the centred star from StarPolygon to where an eye belongs.
 */
using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>
/// The result panels' and settings' drawings: the celebration faces, the failed panel's frown, the six
/// collectables of the first levels, the silent speaker and the toggle knobs.
/// </summary>
public static partial class GameIcons
{
    private const string FaceYellow = "#FFD23F";
    private const string FaceRim = "#E39A12";
    private const string FaceInk = "#5C3314";
    private const string Blush = "#FF7A6E90";
    private const string Tongue = "#F25A5A";

    /// <summary>
    /// The mouth is a pie slice: inner radius 0, from 90 (3 o'clock) clockwise through 180 to 9
    /// o'clock, so the lower half is filled. Both eye glints are moved by the same (+0.04, +0.06),
    /// not mirrored, so the light seems to come from one side.
    /// </summary>
    public static readonly Sprite FaceGrin = Icon("face-grin",
        Circle(0, 0, 1, FaceRim), Circle(0, 0, 0.93f, FaceYellow),
        Circle(-0.36f, 0.3f, 0.14f, FaceInk), Circle(0.36f, 0.3f, 0.14f, FaceInk),
        Circle(-0.32f, 0.36f, 0.05f, White), Circle(0.4f, 0.36f, 0.05f, White),
        Circle(-0.62f, -0.12f, 0.16f, Blush), Circle(0.62f, -0.12f, 0.16f, Blush),
        Arc(0, -0.05f, 0, 0.55f, 90, 180, FaceInk),
        Circle(0, -0.42f, 0.2f, Tongue));

    public static readonly Sprite FaceLaugh = Icon("face-laugh",
        Circle(0, 0, 1, FaceRim), Circle(0, 0, 0.93f, FaceYellow),
        // Eyes squeezed shut in upturned arcs.
        Arc(-0.36f, 0.22f, 0.13f, 0.24f, 270, 180, FaceInk), Arc(0.36f, 0.22f, 0.13f, 0.24f, 270, 180, FaceInk),
        Circle(-0.62f, -0.12f, 0.16f, Blush), Circle(0.62f, -0.12f, 0.16f, Blush),
        Arc(0, -0.02f, 0, 0.62f, 90, 180, FaceInk),
        Circle(0, -0.45f, 0.22f, Tongue));

    /// <summary>
    /// The teeth span y −0.19 to −0.09, just under the mouth's flat edge at −0.08, and must come
    /// after the mouth to show.
    /// </summary>
    public static readonly Sprite FaceStarStruck = Icon("face-star-struck",
        Circle(0, 0, 1, FaceRim), Circle(0, 0, 0.93f, FaceYellow),
        StarAt(-0.36f, 0.28f, 0.27f, "#FF8A1F"), StarAt(0.36f, 0.28f, 0.27f, "#FF8A1F"),
        Arc(0, -0.08f, 0, 0.5f, 90, 180, FaceInk),
        Box(0, -0.14f, 0.62f, 0.1f, 0.03f, White));

    /// <summary>
    /// In a heart, the circles' outer edges meet the triangle's top corners: −0.45 − 0.13 = −0.58
    /// and −0.27 + 0.13 = −0.14. Move or resize the three together.
    /// </summary>
    public static readonly Sprite FaceLove = Icon("face-love",
        Circle(0, 0, 1, FaceRim), Circle(0, 0, 0.93f, FaceYellow),
        Circle(-0.45f, 0.36f, 0.13f, "#FF4D6D"), Circle(-0.27f, 0.36f, 0.13f, "#FF4D6D"),
        Tri((-0.58f, 0.32f), (-0.14f, 0.32f), (-0.36f, 0.06f), "#FF4D6D"),
        Circle(0.27f, 0.36f, 0.13f, "#FF4D6D"), Circle(0.45f, 0.36f, 0.13f, "#FF4D6D"),
        Tri((0.14f, 0.32f), (0.58f, 0.32f), (0.36f, 0.06f), "#FF4D6D"),
        Arc(0, -0.12f, 0.36f, 0.48f, 100, 160, FaceInk));

    /// <summary>
    /// The frown runs from 290 through 140 to 70 degrees, centred on 12 o'clock; a changed sweep
    /// needs its start moved by half as much to stay level.
    /// </summary>
    public static readonly Sprite FaceSad = Icon("face-sad",
        Circle(0, 0, 1, FaceRim), Circle(0, 0, 0.93f, FaceYellow),
        Circle(-0.36f, 0.22f, 0.13f, FaceInk), Circle(0.36f, 0.22f, 0.13f, FaceInk),
        Line((-0.56f, 0.4f), (-0.2f, 0.52f), 0.08f, FaceInk), Line((0.56f, 0.4f), (0.2f, 0.52f), 0.08f, FaceInk),
        // A frown: the top of a ring, low on the face.
        Arc(0, -0.52f, 0.3f, 0.42f, 290, 140, FaceInk),
        Circle(0.42f, -0.08f, 0.1f, "#5BC0FF"), Tri((0.33f, -0.04f), (0.51f, -0.04f), (0.42f, 0.16f), "#5BC0FF"));

    /// <summary>
    /// All three grey circles come before the white ones, 0.06 smaller, so only the outer outline
    /// remains and no grey line crosses a neighbouring puff.
    /// </summary>
    public static readonly Sprite ChefHat = Icon("chef-hat",
        Circle(-0.45f, 0.3f, 0.42f, "#9AA3B0"), Circle(0.45f, 0.3f, 0.42f, "#9AA3B0"), Circle(0, 0.5f, 0.5f, "#9AA3B0"),
        Circle(-0.45f, 0.3f, 0.36f, White), Circle(0.45f, 0.3f, 0.36f, White), Circle(0, 0.5f, 0.44f, White),
        Box(0, -0.05f, 1.1f, 0.5f, 0, White),
        Box(0, -0.58f, 1.2f, 0.5f, 0.1f, "#9AA3B0"), Box(0, -0.58f, 1.1f, 0.4f, 0.08f, White),
        Line((-0.3f, -0.1f), (-0.3f, 0.25f), 0.06f, "#D5DAE1"), Line((0.3f, -0.1f), (0.3f, 0.25f), 0.06f, "#D5DAE1"));

    /// <summary>
    /// The end knobs are placed by hand on the turned axis: (0.8, 0.56) lies at 35 degrees, about
    /// 0.98 from the centre, where the handle ends at 0.95. Changing the angle means moving them
    /// too.
    /// </summary>
    public static readonly Sprite RollingPin = Icon("rolling-pin",
        Turned(0, 0, 1.9f, 0.2f, -35, "#8A5A2B"),
        Turned(0, 0, 1.15f, 0.62f, -35, "#B97A3D"),
        Turned(0, 0, 1.05f, 0.48f, -35, "#E0A868"),
        Circle(-0.8f, -0.56f, 0.14f, "#8A5A2B"), Circle(0.8f, 0.56f, 0.14f, "#8A5A2B"));

    /// <summary>
    /// The blade follows the handle so that it covers the handle's upper end, which lies about 0.54
    /// from the blade's centre, inside its 0.6 radius.
    /// </summary>
    public static readonly Sprite PizzaCutter = Icon("pizza-cutter",
        Line((0.05f, -0.05f), (-0.72f, -0.82f), 0.3f, "#E03A2F"),
        Circle(-0.82f, -0.9f, 0.08f, "#B02A22"),
        Line((0.05f, -0.05f), (0.3f, 0.2f), 0.12f, "#7A808A"),
        Circle(0.38f, 0.38f, 0.6f, "#7A808A"), Circle(0.38f, 0.38f, 0.52f, "#D5DAE1"),
        Circle(0.38f, 0.38f, 0.14f, "#7A808A"));

    public static readonly Sprite OvenMitt = Icon("oven-mitt",
        Box(0.05f, 0.15f, 1.0f, 1.3f, 0.45f, "#E03A2F"),
        Line((-0.4f, -0.2f), (-0.66f, 0.3f), 0.36f, "#E03A2F"),
        Circle(-0.66f, 0.36f, 0.19f, "#E03A2F"),
        Box(0.05f, -0.72f, 1.2f, 0.48f, 0.12f, "#8E1F19"),
        Box(0.05f, -0.72f, 1.08f, 0.36f, 0.1f, "#F8F1E4"),
        Circle(-0.15f, 0.3f, 0.12f, White), Circle(0.25f, 0.05f, 0.12f, White), Circle(0.2f, 0.5f, 0.12f, White));

    /// <summary>
    /// The band spans y 0.32 to 0.44 and so hides the dome's flat edge at 0.4.
    /// </summary>
    public static readonly Sprite PepperShaker = Icon("pepper-shaker",
        Arc(0, 0.4f, 0, 0.5f, 270, 180, "#B0B7C3"),
        Box(0, 0.38f, 1.0f, 0.12f, 0, "#8C95A3"),
        Box(0, -0.3f, 0.9f, 1.3f, 0.2f, "#3A3A44"),
        Box(0, -0.3f, 0.7f, 0.5f, 0.1f, "#F4E3C8"),
        Circle(-0.18f, 0.62f, 0.05f, "#3A3A44"), Circle(0, 0.7f, 0.05f, "#3A3A44"), Circle(0.18f, 0.62f, 0.05f, "#3A3A44"));

    public static readonly Sprite CheeseWedge = Icon("cheese-wedge",
        Poly("#E8A317", (-0.95f, -0.5f), (0.95f, -0.5f), (0.95f, 0.1f), (-0.95f, 0.1f)),
        Tri((-0.95f, 0.1f), (0.95f, 0.1f), (0.95f, 0.7f), "#FFD23F"),
        Poly("#FFC61A", (-0.95f, -0.45f), (0.9f, -0.45f), (0.9f, 0.08f), (-0.95f, 0.08f)),
        Circle(-0.3f, -0.2f, 0.14f, "#E8A317"), Circle(0.35f, -0.12f, 0.1f, "#E8A317"),
        Circle(0.6f, 0.35f, 0.08f, "#E8A317"), Circle(0.05f, -0.35f, 0.07f, "#E8A317"));

    /// <summary>The speaker when the volume is all but off: greyed, with a red cross where the waves were.</summary>
    public static readonly Sprite SoundOff = Icon("sound-off",
        Box(-0.6f, 0, 0.4f, 0.6f, 0, "#9AA3B0"),
        Tri((-0.45f, 0.3f), (-0.45f, -0.3f), (0.05f, -0.75f), "#9AA3B0"),
        Tri((-0.45f, 0.3f), (0.05f, -0.75f), (0.05f, 0.75f), "#9AA3B0"),
        Line((0.3f, 0.35f), (0.9f, -0.35f), 0.18f, "#FF4D4D"),
        Line((0.3f, -0.35f), (0.9f, 0.35f), 0.18f, "#FF4D4D"));

    /// <summary>
    /// The shadow is 0.06 larger and 0.06 lower than the knob, so their tops meet at 0.88 and the
    /// shadow ends exactly at the square's edge, −1.
    /// </summary>
    public static readonly Sprite ToggleKnobOn = Icon("toggle-knob-on",
        Circle(0, -0.06f, 0.94f, "#00000030"), Circle(0, 0, 0.88f, White),
        Line((-0.35f, 0), (-0.08f, -0.28f), 0.16f, "#4CBF52"), Line((-0.14f, -0.28f), (0.38f, 0.3f), 0.16f, "#4CBF52"));

    public static readonly Sprite ToggleKnobOff = Icon("toggle-knob-off",
        Circle(0, -0.06f, 0.94f, "#00000030"), Circle(0, 0, 0.88f, "#E4E6EA"),
        Line((-0.3f, 0.3f), (0.3f, -0.3f), 0.14f, "#9AA3B0"), Line((-0.3f, -0.3f), (0.3f, 0.3f), 0.14f, "#9AA3B0"));

    /// <summary>
    /// Takes the star's centre and its tip radius, not its width. StarAt(-0.36f, 0.28f, 0.27f, …)
    /// puts the top tip at (−0.36, 0.55).
    /// </summary>
    private static SpritePolygon StarAt(float x, float y, float size, string hex)
    {
        var star = StarPolygon(5, size, size * 0.45f, hex);
        // The shift comes after the star is built because StarPolygon works only around the
        // origin; the colour is reused as already parsed.
        return new SpritePolygon(star.Corners.Select(c => c + new System.Numerics.Vector2(x, y)).ToArray(), star.Color);
    }
}
