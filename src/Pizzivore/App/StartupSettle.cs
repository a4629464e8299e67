using System.Runtime;
using Pizzivore.Desktop.Platform;

namespace Pizzivore.Desktop.App;

/// <summary>
/// Collects start-up's garbage once its work is done (the sounds made, the level built, the hidden parts of
/// the scene drawn once) and gives the freed memory back. Start-up leaves some 10 MB of large arrays and
/// objects dead but touched (the sound synthesis and the level build set off no full collection of their
/// own), which the frames after it would grow past instead of reusing. The collection takes about 15 ms and
/// is run in the frame that draws the scene once under the level's opening cover, already a long one that
/// shows nothing of it.
/// </summary>
public static class StartupSettle
{
    private static bool done;

    public static void Run()
    {
        if (done) return;
        done = true;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        // The aggressive mode compacts every generation and decommits the regions it empties.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        LibcNative.TrimFreedMemory();
    }
}
