using System.Collections;

namespace Pizzivore.Engine.Tests.Core;

public sealed class SceneLoadTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = new();

    public SceneLoadTests()
    {
        host.World.Scenes.Register(1, "first", s =>
        {
            s.CreateObject("a").AddComponent(new HookProbe(journal, "old-a"));
            s.CreateObject("b").AddComponent(new HookProbe(journal, "old-b"));
        });
        host.World.Scenes.Register(2, "second", s => s.CreateObject("n").AddComponent(new HookProbe(journal, "new")));
        host.World.Scenes.LoadNow(1);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void ALoadAskedForMidFrame_HappensAfterTheFrame_AndTheOldScenesDestroyedHooksRun()
    {
        var oldScene = host.World.ActiveScene;
        var first = oldScene.FindFirst<HookProbe>()!;
        var sequence = first.StartSequence(Forever());
        var sceneSeenLater = new List<int>();
        first.AtUpdate = p => p.World.Scenes.Load(2);
        oldScene.Components.OfType<HookProbe>().Last().AtLateUpdate = p => sceneSeenLater.Add(p.World.ActiveScene.BuildIndex);
        journal.Clear();

        host.Step();

        Assert.Equal([1], sceneSeenLater);
        Assert.Equal(2, host.World.Scenes.ActiveBuildIndex);
        Assert.True(oldScene.IsUnloaded);
        Assert.True(sequence.IsDone);
        Assert.Equal(
            ["old-a.update", "old-b.update", "old-a.late", "old-b.late",
             "old-a.disabled", "old-a.destroyed", "old-b.disabled", "old-b.destroyed",
             "new.create", "new.enabled"],
            journal.Where(e => !e.EndsWith(".fixed")).ToArray());
        journal.Clear();
        host.Step();
        Assert.Equal("new.start", journal[0]);

        static IEnumerator Forever()
        {
            while (true) yield return null;
        }
    }

    [Fact]
    public void AnUnknownBuildIndex_IsLoggedAndIgnored()
    {
        var before = host.World.ActiveScene;

        host.World.Scenes.Load(99);
        host.Step();

        Assert.Same(before, host.World.ActiveScene);
        Assert.Contains(host.World.Log.Recent, l => l.Level == LogLevel.Error && l.Message.Contains("99"));
    }
}
