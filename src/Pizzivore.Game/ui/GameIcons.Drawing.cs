using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Game;

// Shorthand for authoring icons: points as (x, y) in the icon's −1 … 1 square (+y up), colours as hex.
// These are methods, not fields, so icons in any partial file may use them whatever order the fields
// of the partial files are initialised in.
public static partial class GameIcons
{
    private static Sprite Icon(string name, params SpritePart[] parts) => Sprite.Vector(name, parts);

    private static SpriteCircle Circle(float x, float y, float radius, string hex) => new(new Vector2(x, y), radius, Color.Hex(hex));

    private static SpriteArc Ring(float x, float y, float inner, float outer, string hex) => Arc(x, y, inner, outer, 0f, 360f, hex);

    /// <summary>A band from <paramref name="start"/> (degrees clockwise from 12 o'clock) through <paramref name="sweep"/>; inner 0 makes a pie slice.</summary>
    private static SpriteArc Arc(float x, float y, float inner, float outer, float start, float sweep, string hex) =>
        new(new Vector2(x, y), inner, outer, start, sweep, Color.Hex(hex));

    private static SpriteTriangle Tri((float X, float Y) a, (float X, float Y) b, (float X, float Y) c, string hex) =>
        new(P(a), P(b), P(c), Color.Hex(hex));

    private static SpritePolygon Poly(string hex, params (float X, float Y)[] corners) =>
        new(corners.Select(P).ToArray(), Color.Hex(hex));

    /// <summary>A rectangle by its centre and size, corners rounded by <paramref name="radius"/>.</summary>
    private static SpriteRoundedRect Box(float x, float y, float width, float height, float radius, string hex) =>
        new(new Vector2(x, y), new Vector2(width, height), radius, Color.Hex(hex));

    private static SpriteLine Line((float X, float Y) from, (float X, float Y) to, float thickness, string hex) =>
        new(P(from), P(to), thickness, Color.Hex(hex));

    /// <summary>A rectangle turned by <paramref name="degrees"/> clockwise about the icon's centre.</summary>
    private static SpritePolygon Turned(float x, float y, float width, float height, float degrees, string hex)
    {
        var turn = Matrix3x2.CreateRotation(-degrees * MathF.PI / 180f);
        var (hw, hh) = (width / 2f, height / 2f);
        Vector2[] corners = [new(x - hw, y - hh), new(x + hw, y - hh), new(x + hw, y + hh), new(x - hw, y + hh)];
        return new SpritePolygon(corners.Select(c => Vector2.Transform(c, turn)).ToArray(), Color.Hex(hex));
    }

    /// <summary>A star of <paramref name="points"/> tips, one pointing straight up.</summary>
    private static SpritePolygon StarPolygon(int points, float outer, float inner, string hex)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = MathF.PI / 2f - i * MathF.PI / points;
            corners[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (i % 2 == 0 ? outer : inner);
        }
        return new SpritePolygon(corners, Color.Hex(hex));
    }

    private static Vector2 P((float X, float Y) p) => new(p.X, p.Y);
}
