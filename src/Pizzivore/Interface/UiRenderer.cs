using System.Numerics;
using Pizzivore.Engine;
using Raylib_cs;
using Image = Pizzivore.Engine.Image;

namespace Pizzivore.Desktop.Interface;

/// <summary>
/// Draws the interface model over the scene: every canvas in draw order (panels placed in the world
/// first, then screen canvases by sort order), every visible graphic in hierarchy order. It knows only
/// images and labels, so any new screen built from them shows up without changes here.
/// </summary>
public sealed partial class UiRenderer : IDisposable
{
    private readonly List<Canvas> canvases = new();
    private readonly List<Graphic> graphics = new();
    private FontSet? fonts;
    private Log? log;

    /// <summary>The pressed button shrinks a little, so a press reads even on a flat colour.</summary>
    private const float PressedScale = 0.94f;

    public void Draw(World world, Vector2 screen)
    {
        log ??= world.Log;
        fonts ??= new FontSet(world.Log);
        world.Ui.GetCanvasesInDrawOrder(canvases);
        var pressed = PressedButton(world);
        foreach (var mode in stackalloc[] { CanvasRenderMode.WorldSpace, CanvasRenderMode.ScreenSpace })
        {
            foreach (var canvas in canvases)
            {
                if (canvas.RenderMode != mode) continue;
                graphics.Clear();
                canvas.CollectGraphics(graphics);
                foreach (var g in graphics) DrawGraphic(g, pressed, screen);
            }
        }
    }

    private static RectTransform? PressedButton(World world)
    {
        var target = world.Ui.PressTarget;
        return target?.GetComponent<Button>() is { IsPressed: true } button ? RectTransform.Of(button.SceneObject) : null;
    }

    private void DrawGraphic(Graphic g, RectTransform? pressed, Vector2 screen)
    {
        var rect = g.RectTransform;
        var clip = rect.ClipRect;
        if (clip is { IsEmpty: true }) return;
        var scissored = false;
        if (clip is { } c)
        {
            var x = (int)MathF.Floor(c.X);
            var y = (int)MathF.Floor(c.Y);
            Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(c.Right) - x), Math.Max(0, (int)MathF.Ceiling(c.Bottom) - y));
            scissored = true;
        }

        Rlgl.PushMatrix();
        if (pressed is not null && (rect == pressed || g.Transform.IsChildOf(pressed.Transform)))
        {
            var centre = pressed.ScreenQuad.Center;
            Rlgl.Translatef(centre.X, centre.Y, 0);
            Rlgl.Scalef(PressedScale, PressedScale, 1);
            Rlgl.Translatef(-centre.X, -centre.Y, 0);
        }
        switch (g)
        {
            case Image image: DrawImage(image); break;
            case Label label: DrawLabel(label); break;
        }
        Rlgl.PopMatrix();
        if (scissored) Raylib.EndScissorMode();
        _ = screen;
    }

    /// <summary>Moves the origin to the frame's centre and turns it, so shapes draw centred and upright.</summary>
    private static void BeginFrame(in QuadFrame f)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(f.Center.X, f.Center.Y, 0);
        if (!f.IsAxisAligned) Rlgl.Rotatef(f.RotationDegrees, 0, 0, 1);
    }

    private static void EndFrame() => Rlgl.PopMatrix();

    public void Dispose() => fonts?.Dispose();
}
