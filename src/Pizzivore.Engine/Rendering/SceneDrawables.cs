namespace Pizzivore.Engine;

/// <summary>
/// The components a renderer reads every frame, one list per kind, each in the order the components were
/// added. Switched-off ones stay listed (a renderer skips what is not active and enabled), so a component
/// switched off and on keeps its place and the draws keep their order; destroyed ones leave with the end
/// of frame's compaction, as they leave <see cref="Scene.Components"/>. A renderer walks these instead of
/// every component of the scene.
/// </summary>
public sealed class SceneDrawables
{
    private readonly List<MeshRenderer> meshRenderers = new();
    private readonly List<Light> lights = new();
    private readonly List<LineRenderer> lines = new();
    private readonly List<ParticleEffect> particleEffects = new();
    private bool retired;

    internal SceneDrawables() { }

    public IReadOnlyList<MeshRenderer> MeshRenderers => meshRenderers;
    public IReadOnlyList<Light> Lights => lights;
    public IReadOnlyList<LineRenderer> Lines => lines;
    public IReadOnlyList<ParticleEffect> ParticleEffects => particleEffects;

    internal void Added(Component c)
    {
        switch (c)
        {
            case MeshRenderer r: meshRenderers.Add(r); break;
            case Light l: lights.Add(l); break;
            case LineRenderer l: lines.Add(l); break;
            case ParticleEffect p: particleEffects.Add(p); break;
        }
    }

    internal void Retired(Component c) => retired |= c is MeshRenderer or Light or LineRenderer or ParticleEffect;

    internal void Compact()
    {
        if (!retired) return;
        ComponentLifecycle.RemoveDestroyed(meshRenderers);
        ComponentLifecycle.RemoveDestroyed(lights);
        ComponentLifecycle.RemoveDestroyed(lines);
        ComponentLifecycle.RemoveDestroyed(particleEffects);
        retired = false;
    }
}
