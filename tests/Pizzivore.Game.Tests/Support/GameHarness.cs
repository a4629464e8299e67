using System.Numerics;
using Pizzivore.Engine;
using Pizzivore.Game;

namespace Pizzivore.Game.Tests.Support;

/// <summary>
/// A whole level scene as the game builds it, run headless on an in-memory store with a seed: tap to
/// start, step frames, run until something happens. With <c>bot</c> the computer steers.
/// </summary>
public sealed class GameHarness : IDisposable
{
    private GameHarness(HeadlessHost host, ManualInput input, PlayerBot? bot)
    {
        Host = host;
        Input = input;
        Bot = bot;
    }

    public HeadlessHost Host { get; }
    public ManualInput Input { get; }
    public PlayerBot? Bot { get; }
    public World World => Host.World;
    public IPreferenceStore Store => World.Preferences;
    public PlayerBehaviour Pizza => PlayerBehaviour.Instance ?? throw new InvalidOperationException("No pizza in the scene.");
    public CalorieSlider Calories => CalorieSlider.Instance ?? throw new InvalidOperationException("No calorie tally in the scene.");
    public LevelManager Level => LevelManager.Instance ?? throw new InvalidOperationException("No level manager in the scene.");
    public InGameUI Ui => World.ActiveScene.FindFirst<InGameUI>(includeInactive: true) ?? throw new InvalidOperationException("No game interface.");

    /// <summary>The verdict's result, once the result routine has been reached.</summary>
    public LevelResult? Result => Ui.lastResult;

    public bool Won => Result is { Kind: LevelResultKind.ClaimCollectable or LevelResultKind.LevelComplete };
    public bool Failed => Result is { Kind: LevelResultKind.LevelFail };

    /// <summary>
    /// Loads level scene <paramref name="buildIndex"/> on a fresh store (shown level <paramref name="shownLevel"/>,
    /// plus whatever <paramref name="prepare"/> stores) and runs its first frame; <paramref name="audio"/> plugs in a sound device.
    /// A bot that <paramref name="botPressesButtons"/> also works the interface, as the headless mode's does.
    /// </summary>
    public static GameHarness Start(int shownLevel = 1, int buildIndex = 1, ulong seed = 1, bool bot = false,
        Action<IPreferenceStore>? prepare = null, Func<World, IAudioBackend>? audio = null, bool botPressesButtons = false)
    {
        var input = new ManualInput();
        var playerBot = bot || botPressesButtons ? new PlayerBot(input, botPressesButtons) : null;
        var host = new HeadlessHost(new WorldOptions
        {
            Input = (IInputSource?)playerBot ?? input,
            Preferences = new MemoryPreferenceStore(),
            Seed = seed,
        });
        var store = host.World.Preferences;
        if (shownLevel != 1) store.SetInt("fakeLevel", shownLevel);
        store.SetInt("lastPlayedLevel", buildIndex);
        prepare?.Invoke(store);
        if (audio is not null) host.World.Audio.Backend = audio(host.World);
        GameContent.RegisterScenes(host.World.Scenes);
        host.World.Scenes.LoadNow(buildIndex);
        host.Step();
        return new GameHarness(host, input, playerBot);
    }

    /// <summary>The stored flags of the five first-run hints.</summary>
    public static readonly string[] TutorialKeys = ["FIRST_TOWER_TUT", "SECOND_TOWER_TUT", "SOLDIER_TUT", "TIME_TUT", "POWER_TUT"];

    /// <summary>Stores every first-run hint as followed, for a player past the tutorial.</summary>
    public static void FinishTutorial(IPreferenceStore store)
    {
        foreach (var key in TutorialKeys) store.SetInt(key, 1);
    }

    /// <summary>Taps the middle of the screen, where the tap-to-start panel catches it, and waits until the run is live.</summary>
    public void TapToStart()
    {
        Input.Click(Input.ScreenSize / 2f);
        RunUntil(() => Level.isGameRunning, 60, "the run going live after the tap");
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public int RunUntil(Func<bool> condition, int maxFrames, string what) => Host.RunUntil(condition, maxFrames, what);

    /// <summary>From the tap to the verdict's result routine; 20 s of run plus the bake, curtain and meal fit well inside.</summary>
    public void PlayToVerdict(int maxSeconds = 90)
    {
        TapToStart();
        RunUntil(() => Result is not null, (int)(maxSeconds / Host.FrameTime), "the customer's verdict");
    }

    public Vector3 PizzaPosition => Pizza.Transform.Position;

    public void Dispose() => Host.Dispose();
}
