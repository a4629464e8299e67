namespace Pizzivore.Engine;

/// <summary>
/// The engine instance: the active scene and every service, advanced one frame at a time by
/// <see cref="Tick(float)"/>. One world per thread; <see cref="Current"/> is the world last created or
/// ticked on this thread (the game's static lookups use it).
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic] private static World? current;

    private readonly List<string> errors = new();
    private Scene scene;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = options.Log ?? new Log();
        Time = new EngineTime();
        Random = new GameRandom(options.Seed);
        Input = new Input(options.Input ?? new ManualInput());
        Preferences = options.Preferences ?? new MemoryPreferenceStore();
        Sequences = new SequenceScheduler(this);
        Scenes = new SceneManager(this);
        Tweens = new TweenEngine(this);
        Physics = new PhysicsWorld(this);
        Cameras = new CameraBrain(this);
        Ui = new UiSystem(this);
        Audio = new AudioSystem(this);
        Haptics = new Haptics { World = this };
        Analytics = new Analytics(Log);
        RenderSettings = new RenderSettings();
        DebugKeys = options.DebugKeys;
        if (options.DataDirectory is { } dir)
        {
            DataDirectoryPath = dir;
            Log.AttachFile(Path.Combine(dir, LogFileName));
            Analytics.WriteTo(Path.Combine(dir, "analytics.jsonl"));
        }
        scene = new Scene(this, -1, "empty");
        current = this;
    }

    /// <summary>The log file's name in the data directory.</summary>
    public const string LogFileName = "pizzivore.log";

    public static World Current => current ?? throw new InvalidOperationException("No world on this thread.");
    public static World? CurrentOrNull => current;

    public EngineTime Time { get; }
    public GameRandom Random { get; }
    public Input Input { get; }
    public IPreferenceStore Preferences { get; }
    public Log Log { get; }
    public SequenceScheduler Sequences { get; }
    public SceneManager Scenes { get; }
    public TweenEngine Tweens { get; }
    public PhysicsWorld Physics { get; }
    public CameraBrain Cameras { get; }
    public UiSystem Ui { get; }
    public AudioSystem Audio { get; }
    public Haptics Haptics { get; }
    public Analytics Analytics { get; }
    public RenderSettings RenderSettings { get; }
    /// <summary>The values this world alone holds per type (the game's one-of-a-kind components, its boot data).</summary>
    public WorldSingletons Singletons { get; } = new();
    public string? DataDirectoryPath { get; }

    /// <summary>
    /// Whether the developer's keyboard shortcuts act. Off by default: a player's keys (WASD among them)
    /// must never trigger a shortcut.
    /// </summary>
    public bool DebugKeys { get; set; }

    public Scene ActiveScene => scene;

    /// <summary>Errors thrown by game code since the last <see cref="TakeErrors"/>; the frame goes on after each.</summary>
    public IReadOnlyList<string> Errors => errors;

    public List<string> TakeErrors()
    {
        var copy = new List<string>(errors);
        errors.Clear();
        return copy;
    }

    /// <summary>Per-stage frame times, off until switched on.</summary>
    public FrameStageTimings StageTimings { get; } = new();

    /// <summary>
    /// One frame. The order, fixed here and nowhere else (the stages of <see cref="FrameStage"/>):
    /// 1 input snapshot and interface event dispatch; 2 time advance; 3 pending first-frame calls;
    /// 4 fixed physics steps (component fixed-step hooks, then the simulation, then trigger events);
    /// 5 every-frame updates; 6 timed sequences resume; 7 tweens advance; 8 after-update calls, then the
    /// camera brain; 9 audio; 10 deferred destroys; 11 pending scene load.
    /// </summary>
    public void Tick(float frameSeconds)
    {
        current = this;
        var timings = StageTimings;
        timings.BeginFrame();
        Input.Snapshot();
        Ui.DispatchInput();
        timings.EndStage(FrameStage.InputAndUi);
        Time.Advance(frameSeconds);
        timings.EndStage(FrameStage.Time);

        var s = scene;
        s.Lifecycle.RunStarts();
        timings.EndStage(FrameStage.Starts);
        RunFixedSteps(s);
        timings.EndStage(FrameStage.FixedSteps);
        s.Lifecycle.RunUpdates();
        timings.EndStage(FrameStage.Updates);
        Sequences.ResumeAll();
        timings.EndStage(FrameStage.Sequences);
        Tweens.Advance();
        timings.EndStage(FrameStage.Tweens);
        s.Lifecycle.RunLateUpdates();
        timings.EndStage(FrameStage.LateUpdates);
        Cameras.Update();
        timings.EndStage(FrameStage.Cameras);
        Audio.Update();
        timings.EndStage(FrameStage.Audio);
        s.Lifecycle.CommitDestroys(Time.GameTime);
        timings.EndStage(FrameStage.Destroys);
        Scenes.PerformPendingLoad();
        timings.EndStage(FrameStage.SceneLoad);
        timings.EndFrame();
    }

    private double fixedAccumulator;

    private void RunFixedSteps(Scene s)
    {
        var step = Time.FixedDeltaTime;
        if (step <= 0f || Time.TimeScale <= 0f) { fixedAccumulator = 0; return; }
        fixedAccumulator += Time.DeltaTime;
        var steps = 0;
        while (fixedAccumulator + 1e-9 >= step)
        {
            if (steps == Time.MaximumFixedStepsPerFrame) { fixedAccumulator = 0; break; }
            s.Lifecycle.RunFixedSteps();
            StageTimings.EndStage(FrameStage.FixedSteps);
            Physics.Step(step);
            StageTimings.EndStage(FrameStage.Physics);
            fixedAccumulator -= step;
            steps++;
        }
    }

    internal void ReplaceScene(Scene next)
    {
        var old = scene;
        Sequences.Clear();
        old.Unload();
        scene = next;
    }

    internal void Guard(Component c, Action<Component> hook)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            ReportError(c, e);
        }
    }

    internal void ReportError(Component c, Exception e) => ReportError($"{c.GetType().Name} on '{c.SceneObjectOrNull?.Name}'", e);

    /// <summary>Records an exception from game code run outside a component hook (tween callbacks, for one).</summary>
    internal void ReportError(string source, Exception e)
    {
        var message = $"{source}: {e}";
        errors.Add(message);
        Log.Error(message);
    }

    public void Dispose()
    {
        if (!scene.IsUnloaded) scene.Unload();
        Physics.Shutdown();
        Log.Dispose();
        if (current == this) current = null;
    }
}
