using System.Numerics;
using Pizzivore.Desktop.Rendering;
using Pizzivore.Engine;
using Image = Pizzivore.Engine.Image;

namespace Pizzivore.Desktop.Interface;

/// <summary>
/// A graphic that fills the whole window with an opaque colour (the dark screen a level opens from) hides
/// the scene and everything drawn before it, so a frame with one draws only the cover and what comes after.
/// </summary>
public sealed partial class UiRenderer
{
    /// <summary>The screen canvas holding this frame's cover (an index into <see cref="screenGraphics"/>), or −1.</summary>
    private int coverCanvas = -1;

    /// <summary>The cover's place among its canvas's graphics.</summary>
    private int coverGraphic;

    /// <summary>Whether the frame last prepared had a cover over the whole window (even the one frame that draws what it hides).</summary>
    public bool WindowCovered { get; private set; }

    private long preparedFrame = -1;
    private bool skippedUnderCover;
    private bool drawnWhole;
    private readonly List<Canvas> screenCanvases = new();
    private readonly List<List<Graphic>> screenGraphics = new();

    /// <summary>Whether this frame draws what a cover hides, the once it is drawn while nothing of it shows.</summary>
    public bool WarmUpFrame { get; private set; }

    /// <summary>
    /// Gathers this frame's canvases and says whether the scene is hidden under a cover and need not be drawn.
    /// The hidden parts are still drawn once, on the second frame under a cover, while nothing of them shows:
    /// their first draws (code compiled at first use, shaders built by the driver) then cost nothing when the
    /// cover starts to lift.
    /// </summary>
    public bool Prepare(World world)
    {
        preparedFrame = world.Time.FrameCount;
        world.Ui.GetCanvasesInDrawOrder(canvases);
        screenCanvases.Clear();
        foreach (var canvas in canvases)
        {
            if (canvas.RenderMode != CanvasRenderMode.ScreenSpace) continue;
            if (screenGraphics.Count == screenCanvases.Count) screenGraphics.Add(new List<Graphic>());
            var list = screenGraphics[screenCanvases.Count];
            list.Clear();
            canvas.CollectGraphics(list);
            screenCanvases.Add(canvas);
        }
        // The graphics of canvases no longer drawn are let go, as the draw loop lets go of its own.
        for (var i = screenCanvases.Count; i < screenGraphics.Count; i++) screenGraphics[i].Clear();

        coverCanvas = -1;
        WindowCovered = false;
        var pressed = PressedButton(world);
        var window = DrawableSize();
        for (var c = screenCanvases.Count - 1; c >= 0 && coverCanvas < 0; c--)
        {
            var list = screenGraphics[c];
            for (var g = list.Count - 1; g >= 0; g--)
            {
                if (!Covers(list[g], pressed, window)) continue;
                coverCanvas = c;
                coverGraphic = g;
                WindowCovered = true;
                break;
            }
        }
        WarmUpFrame = coverCanvas >= 0 && !drawnWhole && skippedUnderCover;
        if (WarmUpFrame) coverCanvas = -1;
        if (coverCanvas >= 0) skippedUnderCover = true;
        else drawnWhole = true;
        return coverCanvas >= 0;
    }

    /// <summary>Whether the graphic, as <see cref="DrawImage"/> draws it, paints every pixel of the window opaquely.</summary>
    private static bool Covers(Graphic g, RectTransform? pressed, Vector2 window)
    {
        if (g is not Image image || image.GetRadialFill(out _, out _)) return false;
        var sprite = image.Sprite;
        var shape = sprite?.Shape ?? SpriteShape.Rect;
        if (shape is not (SpriteShape.Rect or SpriteShape.Circle)) return false;
        if (RaylibConvert.ToColor(image.DrawColor * (sprite?.Tint ?? Engine.Color.White)).A != 255) return false;
        // Most graphics are far smaller than the window: that is seen before their parents are walked.
        var frame = QuadFrame.Of(image.GetDrawQuad());
        if (frame.Width * frame.Height < window.X * window.Y) return false;
        var rect = image.RectTransform;
        if (rect.ClipRect is not null) return false;
        // A pressed button is drawn a little smaller than its quad.
        if (pressed is not null && (rect == pressed || image.Transform.IsChildOf(pressed.Transform))) return false;
        return WindowCover.Covers(frame, shape, window);
    }

    private bool TextOverCover()
    {
        for (var c = coverCanvas; c < screenCanvases.Count; c++)
        {
            var list = screenGraphics[c];
            for (var g = c == coverCanvas ? coverGraphic : 0; g < list.Count; g++)
                if (list[g] is Label)
                    return true;
        }
        return false;
    }
}
