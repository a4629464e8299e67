using System.Globalization;
using Pizzivore.Engine;

/// <summary>
/// The game's interface in every level scene. Its concerns live in partial files: the run's start and the
/// scene changes, pause and speed-up, the result routines, the debug keys and the level events.
/// </summary>
public sealed partial class InGameUI : Component
{
    public const int TargetFrameRate = 30;

    /// <summary>Build index of the last level scene; after it the cycle starts again at 1.</summary>
    public int levelCountOfGame;
    public Label levelText = null!;
    public SceneObject tapToStartPanel = null!;
    public Animator transitionCircleAnim = null!;
    // The result panels themselves come with the result screens; the debug keys hide them when present.
    public SceneObject? levelCompletePanel;
    public SceneObject? levelFailPanel;
    public bool levelFinished;
    public bool levelStarted;
    public bool isLoading;
    public AudioManager? audioManager;

    protected override void OnStart()
    {
        World.Time.TargetFrameRate = TargetFrameRate;
        audioManager = Scene.FindFirst<AudioManager>();
        SetTimeScale(1f);
        var storedLevel = SaveLoadManager.GetLastPlayedLevel();
        // The switch happens after this frame; the rest of the start still runs here, level event included.
        if (storedLevel != World.Scenes.ActiveBuildIndex) World.Scenes.Load(storedLevel);
        levelText.Text = SaveLoadManager.GetFakeLevel().ToString(CultureInfo.InvariantCulture);
        SendLevelEvents(0);
    }

    protected override void OnUpdate()
    {
        ReadDebugKeys();
        ReadPauseKey();
    }

    /// <summary>Physics keeps pace with the clock: the fixed step is always the time scale × 0.02 s.</summary>
    public void SetTimeScale(float scale)
    {
        World.Time.TimeScale = scale;
        World.Time.FixedDeltaTime = scale * 0.02f;
    }
}
