using System.Numerics;
using Raylib_cs;

namespace Pizzivore.Desktop.Rendering;

/// <summary>
/// Receives what a frame sends to the GPU, draw by draw, so a benchmark can replay the very same frame
/// with a bare loop. Renderers call it only when one is set.
/// </summary>
public interface IDrawRecorder
{
    /// <summary>One instanced mesh draw; transforms are raylib (column-vector) matrices.</summary>
    void Instanced(Mesh mesh, int trianglesPerInstance, Engine.Color color, bool depthWrite, ReadOnlySpan<Matrix4x4> transforms);

    /// <summary>One run of text at a window position (top-left of the run).</summary>
    void Text(Font font, string text, Vector2 position, float fontSize, Raylib_cs.Color color);
}
