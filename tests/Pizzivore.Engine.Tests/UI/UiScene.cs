using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Engine.Tests.UI;

/// <summary>A headless world with one screen canvas at 1080 × 1920 whose scaler maps one reference pixel to one screen pixel.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(Vector2? screen = null)
    {
        Host.Input.ScreenSize = screen ?? new Vector2(1080, 1920);
        Canvas = CreateCanvas("canvas", 0);
        Host.Step(); // the screen size reaches the world with the first input snapshot
    }

    public HeadlessHost Host { get; } = new();
    public World World => Host.World;
    public ManualInput Input => Host.Input;
    public Canvas Canvas { get; }

    public Canvas CreateCanvas(string name, int sortOrder)
    {
        var obj = World.ActiveScene.CreateObject(name);
        obj.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080, 1920);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element pinned by its centre at a canvas point (canvas origin = screen centre, y up).</summary>
    public SceneObject Element(string name, Vector2 centre, Vector2 size, Transform? parent = null)
    {
        var obj = World.ActiveScene.CreateObject(name, parent ?? Canvas.Transform);
        RectTransform.Of(obj).Place(new Vector2(0.5f), centre, size);
        return obj;
    }

    public Button Button(string name, Vector2 centre, Vector2 size, Transform? parent = null)
    {
        var obj = Element(name, centre, size, parent);
        obj.AddComponent<Image>().Sprite = Sprite.RoundedRect("button", 20);
        return obj.AddComponent<Button>();
    }

    public static Vector2 Screen(Vector2 canvasPoint) => new(540 + canvasPoint.X, 960 - canvasPoint.Y);

    public void Press(Vector2 screen) { Input.PointerPress(screen); Host.Step(); }
    public void Move(Vector2 screen) { Input.PointerMove(screen); Host.Step(); }
    public void Release() { Input.PointerRelease(); Host.Step(); }

    public void Dispose() => Host.Dispose();
}
