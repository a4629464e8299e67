/*
 * Measures two physics costs on the same seeded map: a single overlap query, and a whole world
 * tick with a moving pile of bodies. Each benchmark has its own setup, which calls BuildMap and
 * keeps the result in its own world field, so the query never runs against the piled slices. The
 * setup must run before its benchmark, because the fields start out null. Cleanup disposes
 * whichever world was built.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pizzivore.Engine;

namespace Pizzivore.Bench;

/// <summary>
/// The pickup check's query: one overlap-sphere of radius 2 among 600 pickup-like boxes spread over a
/// 60 × 60 map; and one frame (a single 0.02 s physics step) of that map with 300 slice bodies piled
/// on a plate that moves every frame, so the bodies stay awake and ride along.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int PickupLayer = 8;
    private static readonly LayerMask PickupMask = LayerMask.Of(PickupLayer);
    private World world = null!;
    private World stepWorld = null!;
    private Transform plate = null!;
    private float plateAngle;
    private readonly List<Collider> results = new();
    private Vector3[] queryPoints = null!;
    private int next;

    [GlobalSetup(Target = nameof(OverlapSphereAmong600))]
    public void SetupQuery()
    {
        world = BuildMap(out var random);
        queryPoints = new Vector3[64];
        for (var i = 0; i < queryPoints.Length; i++)
            queryPoints[i] = new Vector3(random.NextSingle() * 60 - 30, 0, random.NextSingle() * 60 - 30);
        // One query in setup, with the same mask and list, puts the work of a first call outside
        // the measured ones.
        world.Physics.OverlapSphere(Vector3.Zero, 2f, PickupMask, results);
    }

    [GlobalSetup(Target = nameof(FrameWith300Slices))]
    public void SetupStep()
    {
        stepWorld = BuildMap(out var random);
        var scene = stepWorld.ActiveScene;
        var holder = scene.CreateObject("pizza");
        holder.Transform.Position = new Vector3(0, 1, 0);
        var plateObject = scene.CreateObject("plate", holder.Transform);
        plateObject.AddComponent<BoxCollider>().Size = new Vector3(8, 0.3f, 8);
        plateObject.AddComponent<Rigidbody>().IsKinematic = true;
        for (var i = 0; i < 300; i++)
        {
            var slice = scene.CreateObject($"slice{i}", holder.Transform);
            // X and z stay within 3.5 of the centre, so a 0.5 wide slice reaches 3.75 at most and
            // starts inside the plate's half-width of 4. Local heights climb from 0.4 to 15.35
            // (0.4 + 299 × 0.05), which spreads the slices into a tall column.
            slice.Transform.LocalPosition = new Vector3(random.NextSingle() * 7 - 3.5f, 0.4f + i * 0.05f, random.NextSingle() * 7 - 3.5f);
            slice.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.15f, 0.5f);
            slice.AddComponent<Rigidbody>();
        }
        plate = holder.Transform;
        // 150 ticks of 0.02 s give the slices 3 simulated seconds to fall before anything is
        // measured.
        for (var i = 0; i < 150; i++) stepWorld.Tick(0.02f);
    }

    private static World BuildMap(out Random random)
    {
        var map = new World(new WorldOptions { Log = new Log { WriteToStandardError = false } });
        var scene = map.ActiveScene;
        // The fixed seed makes positions and angles repeat from run to run. The caller goes on
        // drawing from the same generator, so adding or reordering draws here also shifts its
        // query points or slices.
        random = new Random(11);
        for (var i = 0; i < 600; i++)
        {
            var pickup = scene.CreateObject($"pickup{i}");
            pickup.Layer = PickupLayer;
            pickup.Transform.Position = new Vector3(random.NextSingle() * 60 - 30, 0.5f, random.NextSingle() * 60 - 30);
            pickup.Transform.EulerAngles = new Vector3(0, random.NextSingle() * 360, 0);
            pickup.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 1f, 0.8f);
        }
        var ground = scene.CreateObject("ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 60);
        return map;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Only one of the two setups runs for a given benchmark, so the other world is still null
        // here despite its declared type.
        world?.Dispose();
        stepWorld?.Dispose();
    }

    [Benchmark]
    public int OverlapSphereAmong600()
    {
        // The mask wraps the index because the array holds 64 points, a power of two: 63 is
        // followed by 64 & 63 = 0. It stays in range even when the counter overflows to negative,
        // but the mask must change along with the array's length.
        var point = queryPoints[next++ & 63];
        return world.Physics.OverlapSphere(point, 2f, PickupMask, results);
    }

    [Benchmark]
    public void FrameWith300Slices()
    {
        // The pizza drives in a slow circle, as it does while collecting.
        plateAngle += 0.01f;
        // On a radius of 10, a 0.01 radian step moves the holder about 0.1 units per tick, and a
        // full circle takes about 628 ticks.
        plate.Position = new Vector3(MathF.Cos(plateAngle) * 10f, 1f, MathF.Sin(plateAngle) * 10f);
        stepWorld.Tick(0.02f);
    }
}
