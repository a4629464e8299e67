using Pizzivore.Desktop.Rendering;
using Pizzivore.Engine;

namespace Pizzivore.Desktop.App;

/// <summary>The view the renderer draws with: the camera brain's blended state.</summary>
public static class CameraView
{
    public static ViewPoint Of(World world)
    {
        var s = world.Cameras.State;
        return new ViewPoint(s.Position, s.Rotation, s.FieldOfView, s.NearClip, s.FarClip);
    }
}
