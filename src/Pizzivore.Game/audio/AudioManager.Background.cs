using System.Globalization;
using Pizzivore.Engine;

/// <summary>
/// The background track. Scenes do not outlive a load, so the music cannot play on through one: each level
/// scene fades its track in at the start and the scene-leaving transition fades it out.
/// </summary>
public sealed partial class AudioManager
{
    private const int BackgroundTrackCount = 2;

    /// <summary>The name of the background track last started; null until one is.</summary>
    public string? currentBackground;

    /// <summary>Start a drawn background track, faded in, before the scene's first frame.</summary>
    public bool playBackgroundOnStart;

    // The tracks are drawn from a source of their own: the world's random numbers lay out the map, and a
    // draw there would change every seeded run.
    private GameRandom trackDraw = new(1);

    /// <summary>
    /// With <paramref name="isDefault"/>: stops the current track and plays "backgroundMusic" 1 or 2, drawn
    /// (the same track may come again and restart). Otherwise switches to <paramref name="name"/> unless it
    /// is already the current track.
    /// </summary>
    public void setBackgroundSound(bool isDefault, string name = "") => SwitchBackground(isDefault, name, Play);

    /// <summary>Fades the current background track out, as a scene is left.</summary>
    public void FadeOutBackground()
    {
        if (!string.IsNullOrEmpty(currentBackground)) FadeOut(currentBackground);
    }

    private void StartBackgroundMusic() => SwitchBackground(true, "", FadeIn);

    private void SwitchBackground(bool isDefault, string name, Action<string> start)
    {
        if (isDefault)
        {
            if (!string.IsNullOrEmpty(currentBackground) && currentBackground != name) Stop(currentBackground);
            var n = trackDraw.Range(1, BackgroundTrackCount + 1);
            currentBackground = string.Format(CultureInfo.InvariantCulture, "{0}{1}", AudioNames.backgroundMusic, n);
            start(currentBackground);
        }
        else if (name != currentBackground)
        {
            if (!string.IsNullOrEmpty(currentBackground)) Stop(currentBackground);
            currentBackground = name;
            start(name);
        }
    }

    // Seeded by the shown level, so a level keeps its track on a restart and the next one may change it.
    private void CreateTrackDraw() => trackDraw = new GameRandom((ulong)Math.Max(0, SaveLoadManager.GetFakeLevel()));
}
