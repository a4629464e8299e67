namespace Pizzivore.Desktop.Tests.Window;

/// <summary>
/// A window test that also acts on the display with xdotool. Skipped with the reason when Xvfb or xdotool
/// is missing, except under CI=true, where it must fail instead.
/// </summary>
public sealed class SessionFactAttribute : FactAttribute
{
    public SessionFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("CI") == "true") return;
        if (ProgramLauncher.XvfbRunPath is null) Skip = "xvfb-run is not installed (apt-get install -y xvfb).";
        else if (DesktopSession.XdotoolPath is null) Skip = "xdotool is not installed (apt-get install -y xdotool).";
    }

    /// <summary>ImageMagick's <c>import</c> and <c>convert</c>, for a session that reads the window's pixels.</summary>
    public bool NeedsImageMagick
    {
        get => false;
        init
        {
            if (!value || Skip is not null || Environment.GetEnvironmentVariable("CI") == "true") return;
            if (ProgramLauncher.FindOnPath("import") is null || ProgramLauncher.FindOnPath("convert") is null)
                Skip = "ImageMagick is not installed (apt-get install -y imagemagick).";
        }
    }
}
