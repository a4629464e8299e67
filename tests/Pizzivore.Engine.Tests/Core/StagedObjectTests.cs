/*
 * Checks that trees built ahead with Stage and put in the scene with Place give the same callbacks
 * and ordering as Instantiate, and that TemplateStock keeps count of such trees. HookProbe
 * components write labelled events such as "a.root.create" to a shared journal, and the tests
 * compare its contents in order. A staged tree must stay silent until it is placed, and a second
 * placement is refused. Tests clear the journal between phases when they need only the later
 * events.
 */
using System.Numerics;

namespace Pizzivore.Engine.Tests.Core;

/// <summary>Trees built ahead and placed later must behave as if instantiated at the moment they are placed.</summary>
public sealed class StagedObjectTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = new();

    public void Dispose() => host.Dispose();

    private Scene Scene => host.World.ActiveScene;

    /// <summary>A root probe, a moved child with a probe, and a part built inactive with one.</summary>
    private Template Tree(string label) => new(label, root =>
    {
        root.AddComponent(new HookProbe(journal, $"{label}.root"));
        var child = root.Scene.CreateObject("child", root.Transform);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        child.AddComponent(new HookProbe(journal, $"{label}.child"));
        var hidden = root.Scene.CreateObject("hidden", child.Transform);
        hidden.AddComponent(new HookProbe(journal, $"{label}.hidden"));
        hidden.SetActive(false);
    });

    [Fact]
    public void AStagedTree_IsOutsideTheSceneUntilPlaced_ThenRunsAsAnInstantiatedOne()
    {
        var parent = Scene.CreateObject("parent").Transform;
        parent.Position = new Vector3(5, 0, 0);
        var rootsBefore = Scene.Roots.Count;
        var componentsBefore = Scene.Components.Count;

        var staged = Scene.Stage(Tree("a"));
        // A frame runs while the tree is only staged, which would expose callbacks or scene
        // entries that leaked out early.
        host.Step();

        Assert.Empty(journal);
        Assert.Equal(rootsBefore, Scene.Roots.Count);
        Assert.Equal(componentsBefore, Scene.Components.Count);

        var placed = Scene.Place(staged, parent);
        // The instantiated twin under the same parent is the reference: its events must match the
        // placed tree's apart from the label.
        var instantiated = Scene.Instantiate(Tree("b"), parent);
        Assert.Equal(["a.root.create", "a.root.enabled", "a.child.create", "a.child.enabled",
            "b.root.create", "b.root.enabled", "b.child.create", "b.child.enabled"], journal);
        Assert.Same(placed, staged.Root);
        Assert.True(staged.IsPlaced);
        Assert.Equal([placed.Transform, instantiated.Transform], parent.Children);
        // The parent's (5, 0, 0) plus the child's local (0, 1, 0) gives (5, 1, 0), so the parent's
        // placement reaches a tree that was built without it.
        Assert.Equal(new Vector3(5, 1, 0), placed.Transform.GetChild(0).Position);
        // Components join the scene in the order the template made them, after everything there before.
        Assert.Equal(Scene.Components.Skip(componentsBefore).Select(c => ((HookProbe)c).Label),
            ["a.root", "a.child", "a.hidden", "b.root", "b.child", "b.hidden"]);

        journal.Clear();
        host.Step();
        // Each phase finishes for both trees before the next one begins: starts, then updates,
        // then late updates. Fixed-step events are filtered out so that the expected list does not
        // depend on how many physics steps fall in the frame.
        Assert.Equal(["a.root.start", "a.child.start", "b.root.start", "b.child.start",
            "a.root.update", "a.child.update", "b.root.update", "b.child.update",
            "a.root.late", "a.child.late", "b.root.late", "b.child.late"],
            journal.Where(e => !e.EndsWith(".fixed", StringComparison.Ordinal)));

        journal.Clear();
        // The path root, child, hidden reaches the part built inactive; its creation was
        // postponed, not dropped, by placing the tree.
        placed.Transform.GetChild(0).GetChild(0).SceneObject.SetActive(true);
        Assert.Equal(["a.hidden.create", "a.hidden.enabled"], journal);
    }

    [Fact]
    public void PlacingWithoutAParent_MakesARoot()
    {
        var staged = Scene.Stage(Tree("a"));

        var placed = Scene.Place(staged);

        Assert.Contains(placed, Scene.Roots);
        Assert.Equal(["a.root.create", "a.root.enabled", "a.child.create", "a.child.enabled"], journal);
    }

    [Fact]
    public void MisusesAreRefused()
    {
        var staged = Scene.Stage(Tree("a"));
        // A staged tree cannot be extended from outside, neither with objects nor with components,
        // nor can it serve as the parent of another placement. Staging from within a running stage
        // build is refused too.
        Assert.Throws<InvalidOperationException>(() => Scene.CreateObject("late", staged.Root.Transform));
        Assert.Throws<InvalidOperationException>(() => staged.Root.AddComponent(new HookProbe(journal, "late")));
        Assert.Throws<InvalidOperationException>(() => Scene.Place(Scene.Stage(Tree("b")), staged.Root.Transform));
        Assert.Throws<InvalidOperationException>(() => Scene.Stage(new Template("nested", _ => Scene.Stage(Tree("c")))));

        // The refused component was not left on the object either.
        Assert.Single(staged.Root.Components);

        Scene.Place(staged);
        // Placing uses the staged tree up, so the same one cannot enter the scene twice.
        Assert.Throws<InvalidOperationException>(() => Scene.Place(staged));
    }

    [Fact]
    public void AStock_StagesWhatWasExpected_AndBuildsOnTheSpotBeyondIt()
    {
        var builds = new Dictionary<string, int>();
        // Counts builds per name apart from the journal, because staging builds a tree without
        // raising its creation event.
        Template Counted(string name) => new(name, root =>
        {
            builds[name] = builds.GetValueOrDefault(name) + 1;
            root.AddComponent(new HookProbe(journal, name));
        });
        var a = Counted("a");
        var b = Counted("b");
        var stock = new TemplateStock(Scene);
        stock.Expect(a, 2);
        stock.Expect(b);

        // Three trees are owed, two of a and one of b. Staging two takes one of each instead of
        // finishing a first, which leaves one a pending and two trees ready.
        Assert.Equal(2, stock.StageSome(2));
        Assert.Equal((1, 1), (builds["a"], builds["b"]));
        Assert.Equal((1, 2), (stock.Pending, stock.Ready));

        // Taken before its turn: built now and no longer owed, so staging all adds nothing for it.
        stock.Take(a, null);
        stock.Take(a, null);
        Assert.Equal((0, 1), (stock.Pending, stock.Ready));
        stock.StageAll();
        Assert.Equal(2, builds["a"]);

        var lastB = stock.Take(b, null);
        Assert.Equal(1, builds["b"]);
        Assert.Equal(0, stock.Ready);
        Assert.Contains(lastB, Scene.Roots);
        // Nothing is expected or ready for b any more, and c was never expected, so both are built
        // on demand.
        stock.Take(b, null);
        stock.Take(Counted("c"), null);
        Assert.Equal((2, 2, 1), (builds["a"], builds["b"], builds["c"]));
        // Each of the five takes (two a, two b, one c) placed one tree, and each tree raised
        // creation once.
        Assert.Equal(5, journal.Count(e => e.EndsWith(".create", StringComparison.Ordinal)));
    }
}
