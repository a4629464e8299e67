using System.Globalization;
using Pizzivore.Engine;

/// <summary>
/// The game's interface in every level scene. Its concerns live in partial files: the run's start and the
/// scene changes, pause and speed-up, the result panels and prize, the settings, the debug keys and the
/// level events.
/// </summary>
public sealed partial class InGameUI : Component
{
    public const int TargetFrameRate = 30;
    // The layout is authored for a 1080 × 1920 portrait screen; the other two widths keep the same
    // proportions to it as the three screen shapes call for (4100 : 3000 : 2560).
    public const float AuthoredReferenceWidth = 1080f;
    public const float WideReferenceWidth = AuthoredReferenceWidth * 4100f / 3000f;
    public const float TallReferenceWidth = AuthoredReferenceWidth * 2560f / 3000f;
    public const float ReferenceHeight = 1920f;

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
        RescaleCanvas();
        volumeSlider?.OnValueChanged.AddListener(OnVolumeSliderChanged);
        HandleSoundandHapticStates();
        UpdateIncrementalUI();
        SendLevelEvents(0);
    }

    protected override void OnUpdate()
    {
        ReadDebugKeys();
        ReadPauseKey();
    }

    /// <summary>
    /// Picks the canvas's reference size by the screen's shape: wide screens (height below 1.6 widths, a
    /// landscape window included) get a wider reference so the portrait cards still fit, very tall ones a
    /// narrower one; 16:9 portrait keeps the layout as authored.
    /// </summary>
    private void RescaleCanvas()
    {
        if (GetComponent<CanvasScaler>() is not { } scaler) return;
        var screen = World.Input.ScreenSize;
        if (screen.X <= 0f || screen.Y <= 0f) return;
        var ratio = screen.Y / screen.X;
        var width = ratio < 1.6f ? WideReferenceWidth : ratio < 1.95f ? AuthoredReferenceWidth : TallReferenceWidth;
        scaler.ReferenceResolution = new System.Numerics.Vector2(width, ReferenceHeight);
    }

    /// <summary>Physics keeps pace with the clock: the fixed step is always the time scale × 0.02 s.</summary>
    public void SetTimeScale(float scale)
    {
        World.Time.TimeScale = scale;
        World.Time.FixedDeltaTime = scale * 0.02f;
    }
}
