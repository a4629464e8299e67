using System.Numerics;
using Pizzivore.Engine;
using Raylib_cs;
using static Pizzivore.Desktop.Rendering.RaylibConvert;
using Image = Pizzivore.Engine.Image;

namespace Pizzivore.Desktop.Interface;

/// <summary>
/// The keyboard's focus: a bright ring just outside the focused control, drawn right after that control's
/// canvas so a panel opened over it covers it too. A dark edge keeps it readable on cream cards and dark dims
/// alike, and a slow pulse tells it from the interface's own outlines.
/// </summary>
public sealed partial class UiRenderer
{
    private const float FocusGapUnits = 12f;
    private const float FocusThicknessUnits = 10f;
    private const float FocusEdgeUnits = 4f;
    private const float FocusPulseHertz = 1.2f;
    private static readonly Engine.Color FocusColor = new(1f, 0.86f, 0.18f);
    private static readonly Engine.Color FocusEdgeColor = new(0.12f, 0.1f, 0.16f);

    private static void DrawFocusRing(World world, Canvas canvas)
    {
        if (!world.Ui.FocusVisible || world.Ui.FocusFrame is not { } frame || frame.Canvas != canvas) return;
        var bounds = frame.ScreenQuad.Bounds;
        if (bounds.IsEmpty) return;
        var ppu = frame.ScreenPixelsPerUnit;
        var gap = FocusGapUnits * ppu;
        var thick = MathF.Max(2f, FocusThicknessUnits * ppu);
        var edge = MathF.Max(1f, FocusEdgeUnits * ppu);
        var outer = new Rectangle(bounds.X - gap - thick, bounds.Y - gap - thick, bounds.Width + 2 * (gap + thick), bounds.Height + 2 * (gap + thick));
        var radius = CornerRadius(frame, bounds, ppu) + gap + thick;

        var pulse = 0.8f + 0.2f * MathF.Sin((float)(world.Time.RealTime * FocusPulseHertz * 2 * Math.PI));
        Ring(Grow(outer, edge), radius + edge, thick + 2 * edge, FocusEdgeColor.WithAlpha(0.85f));
        Ring(outer, radius, thick, FocusColor.WithAlpha(pulse));
    }

    /// <summary>The corner the control itself shows, so the ring hugs pills, cards and round buttons alike.</summary>
    private static float CornerRadius(RectTransform frame, UiRect bounds, float ppu)
    {
        var sprite = frame.SceneObject.GetComponent<Image>()?.Sprite;
        return sprite?.Shape switch
        {
            SpriteShape.Circle or SpriteShape.Ring => MathF.Min(bounds.Width, bounds.Height) / 2f,
            SpriteShape.RoundedRect => MathF.Min(sprite.CornerRadius * ppu, MathF.Min(bounds.Width, bounds.Height) / 2f),
            _ => 0f,
        };
    }

    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    /// <summary>A band <paramref name="thick"/> wide inside the rectangle's edge.</summary>
    private static void Ring(Rectangle outer, float radius, float thick, Engine.Color color)
    {
        var shortest = MathF.Min(outer.Width, outer.Height);
        var roundness = shortest > 0 ? Math.Clamp(radius * 2f / shortest, 0f, 1f) : 0f;
        // The line is centred on the rectangle it is given: half a band in from the outer edge.
        var mid = new Rectangle(outer.X + thick / 2, outer.Y + thick / 2, outer.Width - thick, outer.Height - thick);
        Raylib.DrawRectangleRoundedLinesEx(mid, roundness, 12, thick, ToColor(color));
    }
}
