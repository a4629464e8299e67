/*
 * Checks the fence that a spawner builds around a rectangle, and that it holds the pizza in real
 * levels. The first tests use the Spawner helper, which loads a small scene with one configured
 * spawner, and read the result through Pieces. They cover the count, order and placement of
 * pieces, then rebuilding and clearing. The last test starts a full game, removes the pickups and
 * pushes the pizza against each side and into a corner.
 */
using System.Numerics;
using Pizzivore.Engine;
using Pizzivore.Game;
using Pizzivore.Game.Tests.Support;

namespace Pizzivore.Game.Tests.Map;

public sealed class FenceTests
{
    /// <summary>
    /// An empty template is enough, as these tests look only at where pieces stand and how they are
    /// turned and scaled.
    /// </summary>
    private static readonly Template Marker = new("piece", _ => { });

    /// <summary>
    /// The caller owns the returned host and must dispose it; the spawner lives in that host's
    /// scene.
    /// </summary>
    private static (HeadlessHost Host, PropSpawner Spawner) Spawner(float minX, float maxX, float minZ, float maxZ, float distance)
    {
        var host = new HeadlessHost(new WorldOptions { Preferences = new MemoryPreferenceStore() });
        // Filled in by the scene's build callback, which runs during loading, so it can be used
        // only after LoadNow.
        PropSpawner? spawner = null;
        host.World.Scenes.Register(1, "fence", scene =>
        {
            spawner = scene.CreateObject("spawner").AddComponent<PropSpawner>();
            spawner.Transform.LocalPosition = new Vector3(50f, 0f, 0f);
            (spawner.minX, spawner.maxX, spawner.minZ, spawner.maxZ, spawner.distance) = (minX, maxX, minZ, maxZ, distance);
            spawner.fence = Marker;
        });
        host.World.Scenes.LoadNow(1);
        host.Step();
        return (host, spawner!);
    }

    /// <summary>
    /// Positions are local, so the spawner's own offset of 50 doesn't enter the expected numbers.
    /// </summary>
    private static List<(Vector3 Position, float Yaw, Vector3 Scale)> Pieces(PropSpawner spawner) =>
        spawner.Transform.Children.Select(c => (c.LocalPosition, c.LocalEulerAngles.Y, c.LocalScale)).ToList();

    /// <summary>
    /// Each step along an axis places two pieces, one on each facing edge. From -10 to 10 in steps
    /// of 2 there are 11 steps, so 22 pieces; from -4 to 4 there are 5, so 10. Near 1e8
    /// neighbouring floats are 8 apart, so adding 1 changes nothing.
    /// </summary>
    [Theory]
    // rectangle → pieces on the two x edges, then on the two z edges
    [InlineData(-10f, 10f, -4f, 4f, 2f, 22, 10)]
    [InlineData(0f, 3f, 0f, 3f, 2f, 4, 4)] // 0 and 2: the far edge is short of a piece, so it gets none of its own
    [InlineData(5f, -5f, -4f, 4f, 2f, 0, 10)] // max below min: nothing along x, the z edges still stand at x = 5 and −5
    [InlineData(-2f, 2f, -2f, 2f, 0f, 0, 0)] // no spacing, no fence
    [InlineData(-2f, 2f, -2f, 2f, -1f, 0, 0)]
    [InlineData(float.NegativeInfinity, 2f, -2f, 2f, 1f, 0, 0)] // an edge at infinity would never be reached
    [InlineData(1e8f, 1e8f + 64f, 0f, 2f, 1f, 2, 6)] // the spacing vanishes in rounding out there: one piece, not an endless walk
    public void SpawnProps_LinesTheEdgesInOrder(float minX, float maxX, float minZ, float maxZ, float distance, int alongX, int alongZ)
    {
        var (host, spawner) = Spawner(minX, maxX, minZ, maxZ, distance);
        using var _ = host;
        spawner.SpawnProps();
        var pieces = Pieces(spawner);

        Assert.Equal(alongX + alongZ, pieces.Count);
        // Pieces come in pairs: i / 2 is the step and i % 2 picks the near or far edge. In the
        // first case piece 5 is step 2 on the far edge, at x = -10 + 2 × 2 = -6 and z = 4.
        for (var i = 0; i < alongX; i++)
        {
            var (p, yaw, scale) = pieces[i];
            Assert.Equal(minX + i / 2 * distance, p.X, 3);
            Assert.Equal(i % 2 == 0 ? minZ : maxZ, p.Z);
            Assert.Equal(0f, yaw, 3);
            Assert.Equal(new Vector3(distance), scale);
        }
        // The z edges follow all the x pieces, hence the offset into the list, and are turned a
        // quarter to run along z.
        for (var i = 0; i < alongZ; i++)
        {
            var (p, yaw, scale) = pieces[alongX + i];
            Assert.Equal(minZ + i / 2 * distance, p.Z, 3);
            Assert.Equal(i % 2 == 0 ? minX : maxX, p.X);
            Assert.Equal(90f, yaw, 3);
            Assert.Equal(new Vector3(distance), scale);
        }
    }

    [Fact]
    public void SpawnProps_Rebuilds_AndClearPropsRemovesEveryPieceAtOnce()
    {
        var (host, spawner) = Spawner(-10f, 10f, -10f, 10f, 2f);
        using var _ = host;
        spawner.SpawnProps();
        var first = spawner.Transform.Children.ToList();
        spawner.SpawnProps();
        // Four edges of 11 pieces make 44. A second call that added to the first fence would give
        // 88.
        Assert.Equal(44, spawner.Transform.ChildCount);
        Assert.DoesNotContain(spawner.Transform.Children, first.Contains);
        // The pieces sit on the spawner: moving it moves the fence.
        Assert.Equal(40f, spawner.Transform.GetChild(0).Position.X, 3);

        spawner.ClearProps();
        Assert.Equal(0, spawner.Transform.ChildCount);
        Assert.All(first, c => Assert.True(c.SceneObject.IsDestroyed));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 10)]
    [InlineData(3, 4)]
    [InlineData(4, 0)]
    public void ThePizzaDrivenIntoTheFence_StopsWithItsRimInside(int buildIndex, int level)
    {
        using var game = GameHarness.Start(buildIndex: buildIndex, prepare: store => store.SetInt("BASE_LEVEL", level));
        var scene = game.World.ActiveScene;
        var fence = scene.FindFirst<PropSpawner>()!;
        // Uses the x extent for all four sides, so the check also requires a square fence.
        var perEdge = (int)((fence.maxX - fence.minX) / fence.distance) + 1;
        Assert.Equal(4 * perEdge, fence.Transform.ChildCount);
        Assert.InRange(fence.maxX, MapsContent.PlayAreaHalfSize, MapsContent.PlayAreaHalfSize + 10f);

        // Pickups are removed so that nothing but the fence can stop the pizza. Each removal
        // shortens the child list, so the loop keeps taking the first child.
        var map = CollectableSpawner.Instance!.Transform;
        while (map.ChildCount > 0) scene.DestroyNow(map.GetChild(0).SceneObject);
        game.TapToStart();

        // Pieces are scaled by the spacing, so their half depth is too; subtracting it gives the
        // fence's inner face. Levels are indexed from 0 but build indices here start at 1.
        var inner = fence.maxX - GameAssets.Shared.Content.Levels[buildIndex - 1].Fence.HalfDepth * fence.distance;
        var rim = PizzaBuilder.ModelRadius * game.Pizza.pizzaHolder.LossyScale.X;
        Vector2[] pushes = [new(1f, 0f), new(0f, 1f), new(-1f, 0f), new(0f, -1f), new(0.7f, 0.7f)];
        foreach (var push in pushes)
        {
            // Start a little way in from the side it is pushed against, so every level gets there in time.
            var start = inner - rim - 4f;
            // Sign gives 0 for an axis that isn't pushed, so the pizza starts centred on it, while
            // the diagonal push starts near a corner. The stick's y drives the world's z.
            game.Pizza.Transform.Position = new Vector3(MathF.Sign(push.X) * start, game.PizzaPosition.Y, MathF.Sign(push.Y) * start);
            game.Input.GamepadStick = push;
            game.StepSeconds(2f);
            var p = game.PizzaPosition;
            var reach = MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)) + rim;
            // The rim must actually arrive at the inner face, to within 0.05, and may pass it by
            // no more than a thousandth. The lower bound catches a pizza that stopped early or
            // never moved.
            Assert.InRange(reach, inner - 0.05f, inner + 1e-3f);
        }
        // The fence only stops the pizza: after five pushes of two seconds each, the run must
        // still be going.
        Assert.True(game.Level.isGameRunning);
    }
}
