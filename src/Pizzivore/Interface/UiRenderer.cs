using System.Numerics;
using Pizzivore.Desktop.Rendering;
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

    /// <summary>Told about every run of text while set (benchmarks); null in the game.</summary>
    public IDrawRecorder? Recorder { get; set; }

    /// <summary>The pressed button shrinks a little, so a press reads even on a flat colour.</summary>
    private const float PressedScale = 0.94f;

    public void Draw(World world)
    {
        if (preparedFrame != world.Time.FrameCount) Prepare(world);
        preparedFrame = -1;
        var covered = coverCanvas >= 0;
        // Under a cover the fonts wait for a frame that shows text.
        if (!covered || TextOverCover()) fonts ??= new FontSet(world.Log);
        var pressed = PressedButton(world);
        if (!covered) DrawWorldPanels(world, pressed);

        for (var c = covered ? coverCanvas : 0; c < screenCanvases.Count; c++)
        {
            var list = screenGraphics[c];
            for (var g = c == coverCanvas ? coverGraphic : 0; g < list.Count; g++) DrawGraphic(list[g], pressed, default);
            DrawFocusRing(world, screenCanvases[c]);
        }
        foreach (var list in screenGraphics) list.Clear();
    }

    private void DrawWorldPanels(World world, RectTransform? pressed)
    {
        var camera = world.Cameras.State;
        PrepareWorldLooks();
        BeginWorldPanels();
        foreach (var item in worldGraphics)
        {
            Rlgl.PushMatrix();
            if (AtSceneDepth(item.Graphic, item.Canvas, camera)) DrawGraphic(item.Graphic, pressed, item);
            Rlgl.PopMatrix();
        }
        UsePremultiplied(false);
        EndWorldPanels();
        // Emptied after use, so an unloaded scene's panels are not kept alive until the next frame.
        worldGraphics.Clear();
    }

    // Panels placed in the world (labels over pickups) are hidden by whatever stands in front of them,
    // the floor included: they are drawn flat on screen but at their scene depth, against the scene's
    // depth buffer, without writing depth so they never hide one another.
    private static void BeginWorldPanels()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
    }

    private static void EndWorldPanels()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    /// <summary>Moves the 2D drawing to the depth the graphic's pivot has in the 3D view; false when it is behind the camera.</summary>
    private static bool AtSceneDepth(Graphic g, Canvas canvas, in CameraState camera)
    {
        var world = canvas.CanvasToWorld(g.RectTransform.CanvasPosition);
        var distance = Vector3.Dot(world - camera.Position, camera.Forward);
        var near = MathF.Max(camera.NearClip, 0.01f);
        var far = MathF.Max(camera.FarClip, near + 0.01f);
        if (distance < near) return false;
        var ndc = (far + near) / (far - near) - 2f * far * near / ((far - near) * distance);
        // raylib's 2D projection maps eye z in [0, −1] onto depth [−1, 1]. rlgl submits 2D vertices at its
        // own z (−1, the far end, creeping forward per primitive), which on top of this offset put every
        // panel past the far plane; the zero z-scale drops it so the depth is exactly the pivot's.
        // rlgl applies the matrix as vertices are submitted, so no flush is needed between graphics.
        Rlgl.Translatef(0, 0, -(ndc + 1f) / 2f);
        Rlgl.Scalef(1f, 1f, 0f);
        return true;
    }

    private static RectTransform? PressedButton(World world)
    {
        var target = world.Ui.PressTarget;
        return target?.GetComponent<Button>() is { IsPressed: true } button ? RectTransform.Of(button.SceneObject) : null;
    }

    private void DrawGraphic(Graphic g, RectTransform? pressed, in WorldGraphic look)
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
            // The direct drawing switches to the straight blend only once it knows it draws something: each
            // switch flushes raylib's batch, and most world graphics drawn directly are faded out or off screen.
            case Image image when !TryDrawImageLook(look):
                DrawImage(image);
                break;
            case Label label when !TryDrawLabelLook(look):
                DrawLabel(label);
                break;
        }
        Rlgl.PopMatrix();
        if (scissored) Raylib.EndScissorMode();
    }

    /// <summary>Moves the origin to the frame's centre and turns (and mirrors) it, so shapes draw centred and upright.</summary>
    private static void BeginFrame(in QuadFrame f)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(f.Center.X, f.Center.Y, 0);
        if (!f.IsAxisAligned) Rlgl.Rotatef(f.RotationDegrees, 0, 0, 1);
        if (!f.Mirrored) return;
        // A mirror is the turn of the top edge with the other edge flipped. It reverses every triangle's
        // winding, so culling is off until the frame ends (the batch is flushed under each setting).
        Rlgl.Scalef(1, -1, 1);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
    }

    private static void EndFrame(in QuadFrame f)
    {
        if (f.Mirrored)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
        Rlgl.PopMatrix();
    }

    public void Dispose()
    {
        looks.Dispose();
        outlineFonts.Dispose();
        fonts?.Dispose();
    }
}
