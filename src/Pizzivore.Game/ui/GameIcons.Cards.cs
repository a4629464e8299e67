/*
 * Builds the card and stat pictures as static sprites, each a named list of flat coloured shapes
 * handed to Icon. The shapes sit in a space of roughly -1 to 1 on both axes with y upward, and are
 * listed from back to front, so a later shape covers an earlier one. Eyes and Face supply the
 * shared facial parts, and Shift moves a star off the centre. Static fields initialise in the
 * order they are written, so CardPictures has to stay below the sprites it collects or it would
 * hold nulls. A new card sprite must also be added to that list, while the fan and the stat icons
 * are left out of it.
 */
using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>
/// The card pictures: kitchen creatures, tools and ingredients, each told apart by shape and colour. The
/// card database names its picture by the sprite's name; <see cref="CardPictures"/> is the list it may use.
/// </summary>
public static partial class GameIcons
{
    /// <summary>
    /// Eyes and Face draw pupils and smiles in this colour, so changing it alters the creatures'
    /// faces as well as the brows, mouths and outlines that name it directly.
    /// </summary>
    private const string Ink = "#2B2230";
    private const string Cream = "#FFF4DC";
    private const string Gold = "#FFC83D";
    /// <summary>
    /// Goes under Gold as a slightly larger copy of the same shape, which leaves a darker rim
    /// showing.
    /// </summary>
    private const string DeepGold = "#C98A0B";
    private const string Leaf = "#3FAE49";
    private const string DarkLeaf = "#2A7F35";
    private const string Wood = "#C98B4E";
    private const string DarkWood = "#8E5A2B";
    private const string Steel = "#B7C2CC";
    private const string DarkSteel = "#7D8A96";

    /// <summary>
    /// The bracketed list is needed wherever a face is spread in with "..". Here Face(0, -0.12,
    /// 0.28) puts eye whites of radius 0.14 at (±0.252, 0.048) and a smile between radii 0.168 and
    /// 0.238. The star is built around the origin, so its corners are moved up by 0.64. It is
    /// written twice because "with" keeps the colour of the first and takes only the corners of the
    /// second: change the radii in both.
    /// </summary>
    public static readonly Sprite CardTomato = Icon("card-tomato",
        [Circle(0, -0.1f, 0.82f, "#E8392B"), Circle(-0.3f, 0.25f, 0.2f, "#FF7A6B"),
         StarPolygon(5, 0.32f, 0.13f, Leaf) with { Corners = Shift(StarPolygon(5, 0.32f, 0.13f, Leaf), 0, 0.64f) },
         .. Face(0, -0.12f, 0.28f)]);

    /// <summary>
    /// The cap is an arc with inner radius 0, hence a filled half disc from 270 over the top to 90.
    /// Its flat edge lies at -0.05 and the stem reaches 0, so the two overlap without a gap.
    /// </summary>
    public static readonly Sprite CardMushroom = Icon("card-mushroom",
        [Box(0, -0.45f, 0.7f, 0.9f, 0.25f, Cream),
         Arc(0, -0.05f, 0, 0.95f, 270, 180, "#D9402F"),
         Circle(-0.45f, 0.3f, 0.14f, White), Circle(0.1f, 0.55f, 0.16f, White), Circle(0.5f, 0.2f, 0.12f, White),
         .. Face(0, -0.45f, 0.2f)]);

    /// <summary>
    /// The centres are about 0.88 apart and the radii add up to 1.04, so the second olive overlaps
    /// the first. Pits, highlights and smiles come after both bodies so that neither body hides
    /// them.
    /// </summary>
    public static readonly Sprite CardOlives = Icon("card-olives",
        [Circle(-0.42f, -0.15f, 0.52f, "#3C5A2A"), Circle(0.42f, 0.1f, 0.52f, "#55793A"),
         Circle(-0.42f, -0.15f, 0.17f, "#E8392B"), Circle(0.42f, 0.1f, 0.17f, "#E8392B"),
         Circle(-0.6f, 0.12f, 0.08f, White), Circle(0.24f, 0.37f, 0.08f, White),
         Arc(-0.42f, -0.15f, 0.3f, 0.38f, 120, 120, Ink), Arc(0.42f, 0.1f, 0.3f, 0.38f, 120, 120, Ink)]);

    /// <summary>
    /// Turned rotates an upright box clockwise by degrees. At 60 the long axis points along (0.87,
    /// 0.5), which is why the knobs sit at ±(0.86, 0.5): move them if the angle or the length
    /// changes.
    /// </summary>
    public static readonly Sprite CardRollingPin = Icon("card-rolling-pin",
        Turned(0, 0, 0.16f, 1.95f, 60, DarkWood),
        Turned(0, 0, 0.5f, 1.2f, 60, Wood),
        Turned(-0.1f, 0.06f, 0.1f, 1.1f, 60, "#E3B07A"),
        Circle(-0.86f, -0.5f, 0.14f, DarkWood),
        Circle(0.86f, 0.5f, 0.14f, DarkWood));

    /// <summary>
    /// The handle ends at (0.2, 0.2), inside the bowl's radius, and is drawn first so the bowl
    /// hides its end.
    /// </summary>
    public static readonly Sprite CardSpoon = Icon("card-spoon",
        Line((-0.75f, -0.8f), (0.2f, 0.2f), 0.2f, DarkWood),
        Circle(0.42f, 0.45f, 0.45f, Wood),
        Circle(0.46f, 0.5f, 0.3f, "#E3B07A"));

    /// <summary>
    /// The outline runs clockwise from the tip and mirrors left to right. The midrib goes on to
    /// -0.95, past the blade's end at -0.75, and so doubles as the stalk.
    /// </summary>
    public static readonly Sprite CardBasil = Icon("card-basil",
        Poly(Leaf, (0, 0.95f), (0.55f, 0.45f), (0.6f, -0.1f), (0.3f, -0.6f), (0, -0.75f), (-0.3f, -0.6f), (-0.6f, -0.1f), (-0.55f, 0.45f)),
        Line((0, 0.8f), (0, -0.95f), 0.09f, DarkLeaf),
        Line((0, 0.2f), (0.35f, 0.45f), 0.06f, DarkLeaf),
        Line((0, 0.2f), (-0.35f, 0.45f), 0.06f, DarkLeaf),
        Line((0, -0.25f), (0.38f, 0), 0.06f, DarkLeaf),
        Line((0, -0.25f), (-0.38f, 0), 0.06f, DarkLeaf));

    /// <summary>
    /// Arc angles start at the top and run clockwise, given as start and sweep: 190 with 150 covers
    /// the left side up to 340, and 20 with 150 covers the right side up to 170, its mirror image.
    /// </summary>
    public static readonly Sprite CardGarlic = Icon("card-garlic",
        Circle(0, -0.2f, 0.72f, "#F3EEE6"),
        Tri((-0.3f, 0.35f), (0.3f, 0.35f), (0, 0.95f), "#F3EEE6"),
        Line((0, -0.85f), (0, 0.5f), 0.06f, "#D8CFC1"),
        Arc(-0.2f, -0.2f, 0.5f, 0.56f, 190, 150, "#D8CFC1"),
        Arc(0.2f, -0.2f, 0.5f, 0.56f, 20, 150, "#D8CFC1"),
        Box(0, -0.9f, 0.5f, 0.1f, 0.05f, "#B79E7E"));

    /// <summary>
    /// The brows slope down toward the middle for a cross look. They come before the face, so the
    /// eye whites overlap their lower edge.
    /// </summary>
    public static readonly Sprite CardPepperoni = Icon("card-pepperoni",
        [Circle(0, 0, 0.9f, "#A8281D"), Circle(0, 0, 0.8f, "#D23B2A"),
         Circle(-0.45f, 0.4f, 0.1f, "#9B2218"), Circle(0.5f, -0.45f, 0.12f, "#9B2218"), Circle(0.45f, 0.45f, 0.08f, "#9B2218"),
         Line((-0.5f, 0.32f), (-0.12f, 0.2f), 0.1f, Ink), Line((0.5f, 0.32f), (0.12f, 0.2f), 0.1f, Ink),
         .. Face(0, -0.05f, 0.26f)]);

    /// <summary>
    /// Both triangles share the edge from (-0.95, -0.6) to (0.7, 0.7), so they read as two faces of
    /// one wedge; move that edge in both.
    /// </summary>
    public static readonly Sprite CardCheese = Icon("card-cheese",
        Tri((-0.95f, -0.6f), (0.95f, -0.6f), (0.7f, 0.7f), "#F7C736"),
        Tri((-0.95f, -0.6f), (0.7f, 0.7f), (-0.4f, 0.35f), "#FFD95A"),
        Circle(-0.2f, -0.25f, 0.14f, "#D9A21B"),
        Circle(0.35f, -0.05f, 0.1f, "#D9A21B"),
        Circle(0.5f, -0.42f, 0.09f, "#D9A21B"),
        Circle(-0.55f, -0.45f, 0.07f, "#D9A21B"));

    public static readonly Sprite CardCutter = Icon("card-cutter",
        Line((-0.85f, -0.85f), (-0.05f, -0.05f), 0.3f, "#E8392B"),
        Circle(0.3f, 0.3f, 0.62f, DarkSteel),
        Circle(0.3f, 0.3f, 0.54f, Steel),
        Ring(0.3f, 0.3f, 0.36f, 0.42f, "#E3E9EE"),
        Circle(0.3f, 0.3f, 0.12f, DarkSteel));

    /// <summary>
    /// The outline bends inward on its left side, so it relies on Poly filling shapes that are not
    /// convex. The face is centred at x 0.33 to follow the bend.
    /// </summary>
    public static readonly Sprite CardChili = Icon("card-chili",
        [Poly("#E02A1F", (0.45f, 0.55f), (0.7f, 0.15f), (0.55f, -0.35f), (0.1f, -0.75f), (-0.55f, -0.9f), (-0.2f, -0.45f), (0.05f, 0.05f), (0.1f, 0.5f)),
         Box(0.3f, 0.62f, 0.5f, 0.16f, 0.08f, Leaf), Line((0.3f, 0.62f), (0.15f, 0.95f), 0.1f, DarkLeaf),
         .. Face(0.33f, 0.05f, 0.16f)]);

    /// <summary>
    /// The tip's base at 0.6 lies inside the bulb, whose top is at 0.75, and shares its colour, so
    /// no seam shows.
    /// </summary>
    public static readonly Sprite CardOnion = Icon("card-onion",
        [Circle(0, -0.1f, 0.85f, "#9C4F96"), Ring(0, -0.1f, 0.6f, 0.66f, "#C27BBE"), Ring(0, -0.1f, 0.36f, 0.42f, "#C27BBE"),
         Tri((-0.2f, 0.6f), (0.2f, 0.6f), (0, 1), "#9C4F96"),
         Box(0, 0.42f, 0.9f, 0.22f, 0.06f, DarkSteel),
         .. Face(0, -0.15f, 0.24f)]);

    public static readonly Sprite CardSalt = Icon("card-salt",
        Box(0, -0.25f, 0.9f, 1.3f, 0.2f, "#EEF3F7"),
        Box(0, 0.62f, 0.96f, 0.42f, 0.16f, DarkSteel),
        Circle(-0.2f, 0.66f, 0.06f, Ink), Circle(0.2f, 0.66f, 0.06f, Ink), Circle(0, 0.56f, 0.06f, Ink),
        Box(0, -0.25f, 0.5f, 0.5f, 0.1f, "#4FC3F7"),
        Tri((-0.15f, -0.35f), (0.15f, -0.35f), (0, -0.08f), White));

    /// <summary>
    /// The leaves come first so the fruit covers their bases. The crossing lines end within 0.66 of
    /// the fruit's centre, inside its radius of 0.68, so none sticks out.
    /// </summary>
    public static readonly Sprite CardPineapple = Icon("card-pineapple",
        [Tri((-0.35f, 0.35f), (0, 0.35f), (-0.45f, 0.95f), Leaf), Tri((0, 0.35f), (0.35f, 0.35f), (0.45f, 0.95f), Leaf),
         Tri((-0.2f, 0.35f), (0.2f, 0.35f), (0, 1), DarkLeaf),
         Circle(0, -0.3f, 0.68f, "#F4A623"),
         Line((-0.5f, 0.05f), (0.3f, -0.85f), 0.06f, "#C77C0E"), Line((0.5f, 0.05f), (-0.3f, -0.85f), 0.06f, "#C77C0E"),
         Line((-0.1f, 0.35f), (0.6f, -0.45f), 0.06f, "#C77C0E"), Line((0.1f, 0.35f), (-0.6f, -0.45f), 0.06f, "#C77C0E"),
         .. Face(0, -0.3f, 0.22f)]);

    public static readonly Sprite CardBroccoli = Icon("card-broccoli",
        Box(0, -0.55f, 0.42f, 0.8f, 0.12f, "#8CCB5E"),
        Circle(-0.45f, 0.2f, 0.4f, DarkLeaf),
        Circle(0.45f, 0.2f, 0.4f, DarkLeaf),
        Circle(0, 0.45f, 0.45f, Leaf),
        Circle(-0.2f, 0.05f, 0.35f, Leaf),
        Circle(0.25f, 0.05f, 0.35f, "#4FBF58"),
        Circle(-0.1f, 0.6f, 0.12f, "#6FD277"));

    public static readonly Sprite CardChefHat = Icon("card-chef-hat",
        Circle(-0.45f, 0.25f, 0.42f, White),
        Circle(0.45f, 0.25f, 0.42f, White),
        Circle(0, 0.5f, 0.5f, White),
        Box(0, -0.2f, 1f, 0.7f, 0.05f, White),
        Box(0, -0.65f, 1.1f, 0.32f, 0.08f, "#E1E6EA"),
        Line((-0.2f, -0.45f), (-0.2f, 0.1f), 0.05f, "#DCE2E7"),
        Line((0.2f, -0.45f), (0.2f, 0.1f), 0.05f, "#DCE2E7"));

    /// <summary>
    /// Each loop is a half ring continued by two straight boxes. The outer ring spans radii 0.5 to
    /// 0.58, so its boxes are 0.08 wide and centred at ±0.54, with their tops at the ring's centre
    /// height of 0.1. The inner loop follows the same sum with 0.25 to 0.33 and ±0.29.
    /// </summary>
    public static readonly Sprite CardWhisk = Icon("card-whisk",
        Box(0, -0.7f, 0.22f, 0.6f, 0.1f, "#E8392B"),
        Arc(0, 0.1f, 0.5f, 0.58f, 270, 180, Steel),
        Box(-0.54f, -0.1f, 0.08f, 0.4f, 0, Steel), Box(0.54f, -0.1f, 0.08f, 0.4f, 0, Steel),
        Arc(0, 0.1f, 0.25f, 0.33f, 270, 180, DarkSteel),
        Box(-0.29f, -0.1f, 0.08f, 0.4f, 0, DarkSteel), Box(0.29f, -0.1f, 0.08f, 0.4f, 0, DarkSteel),
        Box(0, 0.3f, 0.08f, 1.1f, 0, Steel));

    /// <summary>
    /// The body sweeps 250 degrees clockwise from 200 to 90, leaving the curl open at the lower
    /// right.
    /// </summary>
    public static readonly Sprite CardShrimp = Icon("card-shrimp",
        Arc(0, 0, 0.35f, 0.82f, 200, 250, "#FF8A65"),
        Arc(0, 0, 0.5f, 0.56f, 210, 230, "#FFB199"),
        Tri((-0.55f, -0.3f), (-0.95f, -0.1f), (-0.85f, -0.65f), "#F26B4A"),
        Circle(0.55f, 0.3f, 0.12f, White), Circle(0.57f, 0.3f, 0.06f, Ink),
        Line((0.7f, 0.55f), (0.95f, 0.95f), 0.04f, "#F26B4A"));

    /// <summary>
    /// Uses Eyes alone, without the smile Face would add, because the lit window takes the mouth's
    /// place.
    /// </summary>
    public static readonly Sprite CardOven = Icon("card-oven",
        [Box(0, -0.05f, 1.6f, 1.7f, 0.2f, "#5B6470"),
         Box(0, -0.3f, 1.2f, 0.85f, 0.12f, Ink), Box(0, -0.3f, 1.05f, 0.7f, 0.1f, "#FF8A2B"),
         Tri((-0.2f, -0.6f), (0.2f, -0.6f), (0, -0.1f), Gold),
         Circle(-0.55f, 0.62f, 0.1f, Steel), Circle(0.55f, 0.62f, 0.1f, Steel),
         .. Eyes(0, 0.38f, 0.28f, 0.13f)]);

    public static readonly Sprite CardFireChili = Icon("card-fire-chili",
        Tri((-0.5f, 0.1f), (0.1f, 0.1f), (-0.35f, 0.95f), "#FF8A2B"),
        Tri((-0.1f, 0.1f), (0.5f, 0.1f), (0.3f, 0.9f), "#FF8A2B"),
        Tri((-0.3f, 0.1f), (0.2f, 0.1f), (-0.05f, 0.7f), Gold),
        Poly("#B0170F", (0.55f, 0.3f), (0.7f, -0.1f), (0.5f, -0.5f), (0, -0.85f), (-0.7f, -0.9f), (-0.25f, -0.5f), (-0.05f, -0.1f), (0, 0.3f)),
        Box(0.27f, 0.35f, 0.6f, 0.16f, 0.08f, Leaf),
        Arc(0.1f, -0.3f, 0.14f, 0.2f, 120, 120, Gold));

    /// <summary>
    /// The gold blade is 0.12 smaller than the dark one in both directions, leaving a rim of 0.06
    /// on each side.
    /// </summary>
    public static readonly Sprite CardGoldenSpatula = Icon("card-golden-spatula",
        Line((-0.85f, -0.85f), (0, 0), 0.2f, Ink),
        Turned(0.32f, 0.32f, 0.72f, 0.8f, -45, DeepGold),
        Turned(0.32f, 0.32f, 0.6f, 0.68f, -45, Gold),
        Line((0.22f, 0.38f), (0.38f, 0.22f), 0.08f, DeepGold),
        Line((0.38f, 0.54f), (0.54f, 0.38f), 0.08f, DeepGold),
        Circle(0.2f, 0.62f, 0.08f, "#FFF4C4"));

    /// <summary>
    /// The four limbs precede the body so it covers their inner parts. The teeth start just under
    /// the mouth's top edge at -0.225 and end at -0.38, above its bottom at -0.475.
    /// </summary>
    public static readonly Sprite CardMeatball = Icon("card-meatball",
        [Circle(-0.5f, 0.45f, 0.3f, "#7A4A2A"), Circle(0.5f, 0.45f, 0.3f, "#7A4A2A"), Circle(0.6f, -0.35f, 0.3f, "#7A4A2A"),
         Circle(-0.6f, -0.35f, 0.3f, "#7A4A2A"),
         Circle(0, 0, 0.8f, "#94603A"), Circle(-0.3f, 0.35f, 0.12f, "#B07A4F"), Circle(0.45f, -0.1f, 0.1f, "#B07A4F"),
         .. Eyes(0, 0.15f, 0.3f, 0.18f),
         Box(0, -0.35f, 0.8f, 0.25f, 0.08f, Ink),
         Tri((-0.3f, -0.23f), (-0.15f, -0.23f), (-0.22f, -0.38f), White), Tri((0.15f, -0.23f), (0.3f, -0.23f), (0.22f, -0.38f), White)]);

    /// <summary>
    /// The crown's base at 0.4 dips below the crust's top at 0.47, so it sits on the pizza rather
    /// than floating over it.
    /// </summary>
    public static readonly Sprite CardCrownPizza = Icon("card-crown-pizza",
        Circle(0, -0.25f, 0.72f, "#F0B44C"),
        Circle(0, -0.25f, 0.56f, "#E03A2F"),
        Circle(-0.25f, -0.1f, 0.12f, "#FFD84A"), Circle(0.22f, -0.15f, 0.12f, "#FFD84A"), Circle(0, -0.5f, 0.12f, "#FFD84A"),
        Poly(Gold, (-0.6f, 0.4f), (-0.7f, 0.95f), (-0.3f, 0.65f), (0, 1), (0.3f, 0.65f), (0.7f, 0.95f), (0.6f, 0.4f)),
        Circle(0, 0.62f, 0.08f, "#E8392B"),
        Circle(-0.4f, 0.55f, 0.06f, "#3DDC97"), Circle(0.4f, 0.55f, 0.06f, "#5BC0FF"));

    public static readonly Sprite CardDough = Icon("card-dough",
        [Circle(-0.75f, -0.1f, 0.25f, "#EBC99A"), Circle(0.75f, -0.1f, 0.25f, "#EBC99A"),
         Circle(0, -0.2f, 0.75f, "#F6DDB4"), Circle(-0.35f, 0.4f, 0.4f, "#F6DDB4"), Circle(0.35f, 0.4f, 0.4f, "#F6DDB4"),
         Circle(-0.3f, 0.45f, 0.12f, "#FFF1D6"),
         Line((-0.45f, 0.28f), (-0.12f, 0.15f), 0.09f, Ink), Line((0.45f, 0.28f), (0.12f, 0.15f), 0.09f, Ink),
         .. Face(0, -0.1f, 0.26f)]);

    public static readonly Sprite CardStarChef = Icon("card-star-chef",
        Circle(-0.45f, 0.15f, 0.42f, White),
        Circle(0.45f, 0.15f, 0.42f, White),
        Circle(0, 0.4f, 0.5f, White),
        Box(0, -0.35f, 1f, 0.8f, 0.05f, White),
        Box(0, -0.8f, 1.1f, 0.3f, 0.08f, DeepGold),
        StarPolygon(5, 0.38f, 0.16f, Gold) with { Corners = Shift(StarPolygon(5, 0.38f, 0.16f, Gold), 0, -0.2f) });

    /// <summary>
    /// The eyes are lower half rings, 90 to 270, which look closed; Face would draw them open.
    /// </summary>
    public static readonly Sprite CardCheeseMoon = Icon("card-cheese-moon",
        [Circle(0, 0, 0.9f, "#FFE27A"), Circle(-0.4f, 0.35f, 0.16f, "#F2C94C"), Circle(0.45f, -0.4f, 0.2f, "#F2C94C"),
         Circle(0.4f, 0.45f, 0.1f, "#F2C94C"),
         Arc(-0.28f, 0.02f, 0.08f, 0.14f, 90, 180, Ink), Arc(0.28f, 0.02f, 0.08f, 0.14f, 90, 180, Ink),
         Arc(0, -0.3f, 0.16f, 0.22f, 120, 120, Ink),
         StarPolygon(4, 0.2f, 0.06f, White) with { Corners = Shift(StarPolygon(4, 0.2f, 0.06f, White), 0.75f, 0.8f) }]);

    /// <summary>Three cards fanned out: the collection's button and the pack offers.</summary>
    public static readonly Sprite CardFan = Icon("card-fan",
        Turned(-0.38f, -0.05f, 0.9f, 1.25f, -18, "#2E86DE"),
        Turned(0.38f, -0.05f, 0.9f, 1.25f, 18, "#8E44AD"),
        Box(0, 0.02f, 0.9f, 1.3f, 0.12f, "#F5A623"),
        Box(0, 0.02f, 0.72f, 1.1f, 0.08f, Cream),
        StarPolygon(5, 0.32f, 0.14f, "#F5A623"));

    /// <summary>
    /// The circle is just wide enough at the triangle's base to cover its corners (0.57 against
    /// 0.55), so the two merge into one flame.
    /// </summary>
    public static readonly Sprite StatDamage = Icon("stat-damage",
        Tri((-0.55f, -0.2f), (0.55f, -0.2f), (0, 0.95f), "#FF8A2B"),
        Circle(0, -0.3f, 0.58f, "#FF8A2B"),
        Circle(0, -0.38f, 0.34f, Gold));

    public static readonly Sprite StatDefence = Icon("stat-defence",
        Poly("#2E86DE", (-0.75f, 0.75f), (0, 0.95f), (0.75f, 0.75f), (0.65f, -0.2f), (0, -0.95f), (-0.65f, -0.2f)),
        Poly("#5BC0FF", (-0.5f, 0.55f), (0, 0.7f), (0.5f, 0.55f), (0.42f, -0.1f), (0, -0.65f), (-0.42f, -0.1f)));

    /// <summary>
    /// Three bars of nearly equal length, 60 degrees apart, make six even arms.
    /// </summary>
    public static readonly Sprite StatCoolDown = Icon("stat-cool-down",
        Line((0, -0.85f), (0, 0.85f), 0.18f, "#4FC3F7"),
        Line((-0.74f, -0.43f), (0.74f, 0.43f), 0.18f, "#4FC3F7"),
        Line((-0.74f, 0.43f), (0.74f, -0.43f), 0.18f, "#4FC3F7"),
        Circle(0, 0, 0.22f, White));

    public static readonly Sprite StatEffect = Icon("stat-effect",
        StarPolygon(4, 1f, 0.3f, "#B388FF"),
        Circle(0, 0, 0.2f, White));

    /// <summary>Every picture a card may name.</summary>
    public static readonly IReadOnlyList<Sprite> CardPictures =
    [
        CardTomato, CardMushroom, CardOlives, CardRollingPin, CardSpoon, CardBasil, CardGarlic,
        CardPepperoni, CardCheese, CardCutter, CardChili, CardOnion, CardSalt,
        CardPineapple, CardBroccoli, CardChefHat, CardWhisk, CardShrimp,
        CardOven, CardFireChili, CardGoldenSpatula, CardMeatball,
        CardCrownPizza, CardDough, CardStarChef, CardCheeseMoon,
    ];

    /// <summary>Two eyes with pupils looking a little up, centred on (x, y), <paramref name="apart"/> from the middle.</summary>
    private static SpritePart[] Eyes(float x, float y, float apart, float size) =>
    [
        Circle(x - apart, y, size, White), Circle(x + apart, y, size, White),
        Circle(x - apart, y + size * 0.15f, size * 0.55f, Ink), Circle(x + apart, y + size * 0.15f, size * 0.55f, Ink),
    ];

    /// <summary>Eyes and a smile, for a creature whose face is centred on (x, y).</summary>
    private static SpritePart[] Face(float x, float y, float size) =>
        [.. Eyes(x, y + size * 0.6f, size * 0.9f, size * 0.5f), Arc(x, y, size * 0.6f, size * 0.85f, 120, 120, Ink)];

    /// <summary>
    /// Returns a new array and leaves the given polygon as it was, so the caller has to put the
    /// result back through "with". A corner at (0, 0.32) moved by (0, 0.64) lands at (0, 0.96).
    /// </summary>
    private static System.Numerics.Vector2[] Shift(SpritePolygon polygon, float dx, float dy) =>
        polygon.Corners.Select(c => c + new System.Numerics.Vector2(dx, dy)).ToArray();
}
