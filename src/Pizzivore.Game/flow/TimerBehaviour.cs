using System.Globalization;
using System.Numerics;
using Pizzivore.Engine;

/// <summary>
/// The countdown that ends a run: the stored run time (20 s on first play), shown as a fill and as minutes
/// and seconds, a warning at 5 s, and the end-of-run sequence below half a second. Counts only while the run is live.
/// </summary>
public sealed class TimerBehaviour : Component
{
    public static TimerBehaviour? Instance => World.CurrentOrNull?.Singletons.Get<TimerBehaviour>();

    public Transform timerHolder = null!;
    public Image fill = null!;
    public Label timeText = null!;
    public Animator animator = null!;
    public string timerName = DefaultTimerName;
    public float totalTime;
    public float currentTime;
    public bool isOver;
    public bool popActive;

    public const string DefaultTimerName = "TIMER";
    public const float FirstRunSeconds = 20f;
    private const float WarningSeconds = 5f;
    // Ends a hair early so the last visible second does not sit at 00:00.
    private const float EndBelowSeconds = 0.5f;
    private const float DebugEndSeconds = 1f;
    private const float DebugLongSeconds = 100f;

    protected override void OnCreate() => World.Singletons.Set(this);

    protected override void OnStart()
    {
        animator = GetComponent<Animator>()!;
        SetTimer(false, 1);
    }

    protected override void OnDestroyed()
    {
        World.Singletons.Clear(this);
    }

    protected override void OnUpdate()
    {
        DecreaseTime();
        if (!World.DebugKeys) return;
        var input = World.Input;
        if (input.GetKeyDown(Key.T)) currentTime = DebugEndSeconds;
        if (input.GetKeyDown(Key.Y)) currentTime = DebugLongSeconds;
    }

    /// <summary>Loads the stored run time; with <paramref name="isUp"/> first adds <paramref name="upTime"/> to it with a flash and a pulse.</summary>
    public void SetTimer(bool isUp, float upTime)
    {
        var store = World.Preferences;
        if (!store.HasKey(timerName)) store.SetFloat(timerName, FirstRunSeconds);
        if (isUp)
        {
            World.Tweens.To(() => timeText.Color, c => timeText.Color = c, Color.Green, 0.15f)
                .SetLoops(2, LoopType.Yoyo).SetTarget(timeText)
                .OnComplete(() => timeText.Color = Color.White);
            timerHolder.TweenScale(1.25f, 0.15f)
                .SetLoops(2, LoopType.Yoyo)
                .OnComplete(() => timerHolder.LocalScale = Vector3.One);
            store.SetFloat(timerName, StoredLimits.RunSeconds(store.GetFloat(timerName)) + upTime);
        }
        totalTime = currentTime = StoredLimits.RunSeconds(store.GetFloat(timerName));
        fill.FillAmount = currentTime / totalTime;
        SetTimerText();
    }

    /// <summary>The timer's entrance when the run goes live.</summary>
    public void StartAnim() => animator.SetTrigger("Scale");

    private void DecreaseTime()
    {
        if (LevelManager.Instance is not { isGameRunning: true } || isOver) return;
        currentTime -= World.Time.DeltaTime;
        if (currentTime <= WarningSeconds && !popActive)
        {
            popActive = true;
            animator.SetTrigger("Pop");
            World.Tweens.To(() => fill.Color, c => fill.Color = c, Color.Red, 1.5f).SetTarget(fill);
        }
        fill.FillAmount = currentTime / totalTime;
        SetTimerText();
        if (currentTime < EndBelowSeconds)
        {
            isOver = true;
            animator.Enabled = false;
            Transform.LocalScale = Vector3.Zero;
            if (BattleManager.Instance is { } battle) StartSequence(battle.StartBattle());
        }
    }

    // The clock shows whole seconds: a new string only when the shown second changes, not every frame.
    private float shownSeconds = float.NaN;

    private void SetTimerText()
    {
        var shown = MathF.Floor(MathF.Max(0f, currentTime));
        if (shown == shownSeconds && timeText.Text.Length > 0) return;
        shownSeconds = shown;
        timeText.Text = FormatTime(currentTime);
    }

    /// <summary>
    /// Whole minutes and seconds, two digits each. A long frame can carry the time just below zero on the
    /// last step; that reads as 00:00 rather than a negative clock.
    /// </summary>
    public static string FormatTime(float seconds)
    {
        var shown = MathF.Max(0f, seconds);
        var minutes = MathF.Floor(shown / 60f);
        var secs = MathF.Floor(shown % 60f);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, secs);
    }
}
