/*
 * Checks that a scene's drawables keep one list per component kind, in the order the components
 * were added. The object holding the lists is fetched once and read again after each change and
 * host step, so it has to show later changes without being asked for again.
 */
namespace Pizzivore.Engine.Tests.Rendering;

public sealed class SceneDrawablesTests : IDisposable
{
    private readonly HeadlessHost host = new();

    private Scene Scene => host.World.ActiveScene;

    public void Dispose() => host.Dispose();

    [Fact]
    public void EachKindIsListedInAddOrder_SwitchedOffOnesKeepTheirPlace_DestroyedOnesLeaveAtTheEndOfTheFrame()
    {
        var a = Scene.CreateObject("a").AddComponent<MeshRenderer>();
        var lamp = Scene.CreateObject("lamp").AddComponent<Light>();
        var b = Scene.CreateObject("b").AddComponent<MeshRenderer>();
        var trail = Scene.CreateObject("trail").AddComponent<LineRenderer>();
        var sparks = Scene.CreateObject("sparks").AddComponent<ParticleEffect>();
        var hidden = Scene.CreateObject("hidden");
        // Inactive before its renderer is added, yet c is still expected third.
        hidden.SetActive(false);
        var c = hidden.AddComponent<MeshRenderer>();
        var drawables = Scene.Drawables;

        Assert.Equal([a, b, c], drawables.MeshRenderers);
        Assert.Equal([lamp], drawables.Lights);
        Assert.Equal([trail], drawables.Lines);
        Assert.Equal([sparks], drawables.ParticleEffects);

        a.Enabled = false;
        a.Enabled = true;
        hidden.SetActive(true);
        host.Step();
        Assert.Equal([a, b, c], drawables.MeshRenderers);

        var d = Scene.CreateObject("d").AddComponent<MeshRenderer>();
        // Destruction is deferred: b still exists when d has been added, and the next step takes
        // it out, so a, b, c, d becomes a, c, d.
        Scene.Destroy(b.SceneObject);
        Scene.Destroy(lamp.SceneObject);
        Scene.Destroy(trail);
        host.Step();

        Assert.Equal([a, c, d], drawables.MeshRenderers);
        Assert.Empty(drawables.Lights);
        Assert.Empty(drawables.Lines);
        Assert.Equal([sparks], drawables.ParticleEffects);
    }
}
