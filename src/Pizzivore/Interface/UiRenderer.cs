using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Desktop.Interface;

/// <summary>Draws the interface model's canvases over the scene.</summary>
public sealed partial class UiRenderer : IDisposable
{
    public void Draw(World world, Vector2 screen)
    {
        _ = world; _ = screen;
    }

    public void Dispose()
    {
    }
}
