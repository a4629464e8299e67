namespace Pizzivore.Engine;

/// <summary>How a line renderer's ribbon is turned about its path.</summary>
public enum LineAlignment
{
    /// <summary>Turned toward the camera, so it keeps its width from any side.</summary>
    View,

    /// <summary>Lying flat across <see cref="LineRenderer.SurfaceNormal"/>, like paint on a floor.</summary>
    Surface,
}
