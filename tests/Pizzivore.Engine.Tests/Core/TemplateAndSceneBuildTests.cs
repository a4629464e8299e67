/*
 * Tests when creation callbacks run while objects are built by templates or by registered scene
 * builds. Creation is deferred until the build delegate has finished, so a component can rely on
 * references and children that were set up after it was added. ReferenceHolder records what it
 * could see at its creation, and HookProbe writes its events to the journal. The remaining cases
 * cover placement in world space and parts that are inactive during the build.
 */
using System.Numerics;

namespace Pizzivore.Engine.Tests.Core;

public sealed class TemplateAndSceneBuildTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = new();

    public void Dispose() => host.Dispose();

    /// <summary>A root whose holder points at a probe on a child added after the holder.</summary>
    private void BuildTree(SceneObject root)
    {
        // The holder goes in before its target exists. If creation ran inside AddComponent, it
        // would find Target unset and no child, which is what the tests detect.
        var holder = root.AddComponent(new ReferenceHolder());
        var child = root.Scene.CreateObject("child", root.Transform);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        holder.Target = child.AddComponent(new HookProbe(journal, "child"));
    }

    [Fact]
    public void Instantiating_RunsCreationOnlyOnceTheWholeTreeIsBuilt()
    {
        var parent = host.World.ActiveScene.CreateObject("parent").Transform;
        parent.Position = new Vector3(5, 0, 0);

        var root = host.World.ActiveScene.Instantiate(new Template("thing", BuildTree), parent);

        var holder = root.GetComponent<ReferenceHolder>()!;
        Assert.True(holder.TargetSetAtCreation);
        Assert.Equal(1, holder.ChildrenAtCreation);
        Assert.False(holder.TargetCreatedBeforeMe, "creation runs in add order, the holder was added first");
        // Only the child carries a probe, so the journal holds its two events and nothing from the
        // holder.
        Assert.Equal(["child.create", "child.enabled"], journal);
        Assert.Equal("thing", root.Name);
        Assert.Same(parent, root.Transform.Parent);
        Assert.Equal(new Vector3(5, 1, 0), root.Transform.GetChild(0).Position);
    }

    [Fact]
    public void InstantiatingAtAPlacement_SetsTheWorldPositionAndRotation()
    {
        var parent = host.World.ActiveScene.CreateObject("parent").Transform;
        parent.Position = new Vector3(0, 0, 10);
        var rotation = MathX.FromEulerDegrees(0, 90, 0);

        var root = host.World.ActiveScene.Instantiate(new Template("thing", BuildTree), new Vector3(1, 2, 3), rotation, parent);

        // The parent sits at z = 10, yet the root ends at (1, 2, 3): the given placement is in
        // world space and not an offset from the parent. The tolerances allow for rounding in the
        // conversion to local values.
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), root.Transform.Position) < 1e-4f);
        Assert.True(MathX.Angle(rotation, root.Transform.Rotation) < 0.01f);
        Assert.True(root.GetComponent<ReferenceHolder>()!.TargetSetAtCreation);
    }

    [Fact]
    public void ASceneBuild_RunsCreationAfterTheWholeSceneExists_AndFirstFrameCallsOnTheNextTick()
    {
        ReferenceHolder? holder = null;
        host.World.Scenes.Register(1, "level", scene =>
        {
            var root = scene.CreateObject("root");
            BuildTree(root);
            // Hands the holder out of the build delegate, so its record can be checked once
            // loading is done.
            holder = root.GetComponent<ReferenceHolder>();
        });

        var loaded = host.World.Scenes.LoadNow(1);

        Assert.Same(loaded, host.World.ActiveScene);
        Assert.True(holder!.TargetSetAtCreation);
        // LoadNow has already run creation by the time it returns, but no start event is there
        // yet.
        Assert.Equal(["child.create", "child.enabled"], journal);
        host.Step();
        // Indexes 0 and 1 are create and enabled, so index 2 is the first event that the step
        // adds.
        Assert.Equal("child.start", journal[2]);
    }

    [Fact]
    public void ATemplatePartBuiltInactive_IsCreatedWhenFirstActivated()
    {
        var root = host.World.ActiveScene.Instantiate(new Template("thing", r =>
        {
            var hidden = r.Scene.CreateObject("hidden", r.Transform);
            hidden.AddComponent(new HookProbe(journal, "hidden"));
            hidden.SetActive(false);
        }));
        Assert.Empty(journal);

        root.Transform.GetChild(0).SceneObject.SetActive(true);

        Assert.Equal(["hidden.create", "hidden.enabled"], journal);
    }

    [Fact]
    public void AnObjectFirstActivatedWhileCreationIsDeferred_IsCreatedWhenTheScopeCloses()
    {
        // A pooled object, built inactive earlier, switched on by the code that builds another template.
        var pooled = host.World.ActiveScene.CreateObject("pooled");
        // Switched off before the probe is added, so adding it raises no creation event and the
        // object is still uncreated when the template turns it on.
        pooled.SetActive(false);
        var probe = pooled.AddComponent(new HookProbe(journal, "pooled"));

        // The activation happens inside the build delegate, while creation is held back. The
        // pooled object is not part of the template's tree, yet it must be created when the build
        // ends.
        host.World.ActiveScene.Instantiate(new Template("spawner", _ => pooled.SetActive(true)));

        Assert.Equal(["pooled.create", "pooled.enabled"], journal);
        host.Step();
        // Exactly one start and one update show that the late creation enrolled the probe once,
        // neither skipped nor doubled.
        Assert.Equal(1, probe.Count("start"));
        Assert.Equal(1, probe.Count("update"));
    }
}
