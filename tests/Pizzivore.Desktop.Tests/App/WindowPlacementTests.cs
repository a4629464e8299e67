/*
 * Checks how a saved window placement is fitted to the monitors present and how it survives the
 * trip to disk. The fitting tests build a placement by hand and hand it to FitTo with one shared
 * layout; the disk test writes into a temporary folder that xUnit's fresh instance per test case
 * makes anew and Dispose removes.
 */
using Pizzivore.Desktop.App;

namespace Pizzivore.Desktop.Tests.App;

public sealed class WindowPlacementTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pizzivore-placement-").FullName;

    /// <summary>
    /// Each entry is X, Y, width, height. The second monitor ends at 1920 + 1280 = 3200, which is
    /// why x = 3300 is dropped while 2500 is kept.
    /// </summary>
    private static readonly (int, int, int, int)[] TwoMonitors = [(0, 0, 1920, 1080), (1920, 0, 1280, 1024)];

    [Theory]
    [InlineData(100, 100, 100, 100)]          // on the first monitor
    [InlineData(2500, 300, 2500, 300)]        // on the second
    [InlineData(-20, -20, -20, -20)]          // a little past the edge: its title bar is still on screen
    [InlineData(3300, 300, null, null)]       // past the second monitor's right edge (it was unplugged, or smaller)
    [InlineData(100, 1070, null, null)]       // below the first
    public void APositionOffEveryMonitor_IsDropped(int x, int y, int? keptX, int? keptY)
    {
        var fitted = new WindowPlacement(540, 960, x, y, false).FitTo(TwoMonitors);
        Assert.Equal((keptX, keptY), (fitted.X, fitted.Y));
    }

    [Theory]
    [InlineData(100, 50, 270, 270)]           // below the window's minimum
    [InlineData(4000, 3000, 1920, 1080)]      // above the biggest monitor
    [InlineData(800, 600, 800, 600)]
    public void TheSize_StaysWithinTheWindowsLimitsAndTheMonitors(int w, int h, int keptW, int keptH)
    {
        var fitted = new WindowPlacement(w, h, 0, 0, true).FitTo(TwoMonitors);
        Assert.Equal((keptW, keptH, true), (fitted.Width, fitted.Height, fitted.Fullscreen));
    }

    [Fact]
    public void SavedPlacement_LoadsBack_AndAnUnreadableFileIsIgnored()
    {
        var path = WindowPlacement.PathIn(folder);
        Assert.Null(WindowPlacement.Load(path));
        var placement = new WindowPlacement(600, 900, 40, 60, true);
        Assert.True(placement.Save(path));
        Assert.Equal(placement, WindowPlacement.Load(path));
        Assert.False(File.Exists(path + ".tmp"));

        // Each text overwrites the good file: empty, cut short, wrong root, wrong value type, then
        // sizes of zero and below. Load must answer null, not throw.
        foreach (var text in new[] { "", "{", "[1,2]", """{"width":"wide"}""", """{"width":0,"height":500}""", """{"width":-5,"height":-5}""" })
        {
            File.WriteAllText(path, text);
            Assert.Null(WindowPlacement.Load(path));
        }
    }

    public void Dispose()
    {
        // A folder that is still in use must not fail a test that passed.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
