using System.Runtime.ExceptionServices;
using Pizzivore.Engine;

namespace Pizzivore.Desktop.App;

/// <summary>
/// Makes the game's world and builds its first scene on a worker thread while the caller opens the window
/// and its devices: the two took about as long as each other, one after the other. The world is handed over
/// whole before its first frame, so every tick still runs on the window's thread; what either step throws is
/// thrown where the caller would have met it had the steps run in line.
/// </summary>
public sealed class WorldBoot
{
    private readonly Thread worker;
    private World? world;
    private ExceptionDispatchInfo? createFailure;
    private ExceptionDispatchInfo? startFailure;

    private WorldBoot(Func<World> create, Action<World> start)
    {
        worker = new Thread(() =>
        {
            try
            {
                world = create();
            }
            catch (Exception e)
            {
                createFailure = ExceptionDispatchInfo.Capture(e);
                return;
            }
            try
            {
                start(world);
            }
            catch (Exception e)
            {
                startFailure = ExceptionDispatchInfo.Capture(e);
            }
        })
        { Name = "world boot", IsBackground = true };
        worker.Start();
    }

    /// <summary>Starts making the world with <paramref name="create"/>, then opening its scene with <paramref name="start"/>.</summary>
    public static WorldBoot Begin(Func<World> create, Action<World> start) => new(create, start);

    /// <summary>Waits for both steps and takes the world; throws what making it threw.</summary>
    public World Join()
    {
        worker.Join();
        createFailure?.Throw();
        return world!;
    }

    /// <summary>After <see cref="Join"/>: throws what opening the scene threw, if it did.</summary>
    public void ThrowIfStartFailed() => startFailure?.Throw();

    /// <summary>For a caller that gives up before using the world: waits, and returns the world if one was made, to be shut down.</summary>
    public World? Abandon()
    {
        worker.Join();
        return world;
    }
}
