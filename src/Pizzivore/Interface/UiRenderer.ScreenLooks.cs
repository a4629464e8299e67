using System.Numerics;
using Pizzivore.Engine;
using Raylib_cs;
using Image = Pizzivore.Engine.Image;

namespace Pizzivore.Desktop.Interface;

public sealed partial class UiRenderer
{
    private readonly List<WorldGraphic> screenLooks = new();

    /// <summary>
    /// The look of an opaque, upright disc, ring or vector icon on a screen canvas: drawn directly, each is a
    /// fan of dozens of slivers, and the software rasteriser's set-up and binning per triangle cost far more
    /// than the few thousand pixels they cover. Its cell (<see cref="ScreenLookCell"/>) holds the very pixels
    /// the direct drawing makes. A pressed button's shapes shrink about its centre, so they keep the direct
    /// drawing, as do translucent shapes, whose cell would round their colour once more.
    /// </summary>
    private static WorldGraphic ScreenLook(Graphic g, RectTransform? pressed)
    {
        if (g is not Image image || image.Sprite is not { } sprite || image.GetRadialFill(out _, out _)) return default;
        var color = image.DrawColor * sprite.Tint;
        if (!ScreenLookCell.Opaque(sprite, color)) return default;
        if (pressed is not null && (g.RectTransform == pressed || g.Transform.IsChildOf(pressed.Transform))) return default;
        var frame = QuadFrame.Of(image.GetDrawQuad());
        if (frame.IsEmpty || !frame.IsAxisAligned || MathF.Max(frame.Width, frame.Height) > MaxBadgeLook || OffScreen(frame)) return default;
        var cell = ScreenLookCell.Of(frame.Center, frame.Width, frame.Height);
        return new WorldGraphic
        {
            Graphic = g,
            HasLook = true,
            Exact = true,
            Key = new LookKey(null, sprite, 0u, Pack(color), 0u, 0, frame.Width, frame.Height, cell.Phase),
            Origin = cell.TopLeft,
        };
    }

    /// <summary>Finds the screen shapes' looks this frame shows, so none is dropped for a new one, then draws those it lacks.</summary>
    private void PrepareScreenLooks()
    {
        screenLooks.Clear();
        foreach (var list in screenGraphics)
            foreach (var g in list)
            {
                var look = ScreenLook(g, null);
                if (!look.HasLook) continue;
                looks.TryGet(look.Key, out _);
                screenLooks.Add(look);
            }
        foreach (var look in screenLooks)
            if (!looks.Contains(look.Key)) DrawScreenLook((Image)look.Graphic, look.Key);
        screenLooks.Clear();
    }

    private void DrawScreenLook(Image image, in LookKey key)
    {
        var cell = ScreenLookCell.Of(QuadFrame.Of(image.GetDrawQuad()).Center, key.Width, key.Height);
        if (!looks.Begin(key, cell.Width, cell.Height, out _)) return;
        Rlgl.PushMatrix();
        Rlgl.Translatef(cell.Inside.X, cell.Inside.Y, 0);
        var sprite = image.Sprite!;
        DrawShape(sprite.Shape, sprite, key.Width, key.Height, image.RectTransform.ScreenPixelsPerUnit, image.DrawColor * sprite.Tint);
        Rlgl.PopMatrix();
        looks.EndCell();
    }
}
