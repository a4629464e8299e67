using Pizzivore.Engine;

namespace Pizzivore.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    private void DrawEffects(World world, ViewPoint view, ref RenderStats stats)
    {
        _ = world; _ = view; _ = stats;
    }
}
