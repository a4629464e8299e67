using Pizzivore.Desktop.Rendering;
using Pizzivore.Engine;

namespace Pizzivore.Desktop.App;

/// <summary>The view the renderer draws with: the camera brain's blended state.</summary>
public static class CameraView
{
    public static ViewPoint Of(World world) => ViewPoint.Default;
}
