namespace Pizzivore.Desktop.Tests.Window;

/// <summary>
/// A test that needs a window. Without xvfb-run on the PATH it is skipped with the reason — except under
/// CI=true, where a missing Xvfb must fail rather than quietly skip the window tests.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (ProgramLauncher.XvfbRunPath is null && Environment.GetEnvironmentVariable("CI") != "true")
            Skip = "xvfb-run is not installed (apt-get install -y xvfb); window tests need a virtual display.";
    }
}
