using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>
/// <see cref="Canvas.CanvasToScreen"/> for several points of one canvas in one frame: a world canvas's
/// placement, the camera and the screen size are looked up once instead of for every point. Each point goes
/// through the same arithmetic, so it lands on the same pixel to the bit.
/// </summary>
internal readonly struct CanvasProjector
{
    private readonly Canvas canvas;
    private readonly bool inWorld;
    private readonly Matrix4x4 toWorld;
    private readonly CameraBrain? cameras;
    private readonly Vector2 screen;

    public CanvasProjector(Canvas canvas)
    {
        this.canvas = canvas;
        inWorld = canvas.RenderMode == CanvasRenderMode.WorldSpace;
        if (!inWorld) return;
        toWorld = canvas.Transform.LocalToWorld;
        cameras = canvas.World.Cameras;
        screen = canvas.ScreenSize;
    }

    public Vector3 ToScreen(Vector2 canvasPoint) =>
        inWorld ? cameras!.WorldToScreen(Vector3.Transform(new Vector3(canvasPoint, 0f), toWorld), screen) : canvas.CanvasToScreen(canvasPoint);
}
