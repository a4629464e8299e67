using Pizzivore.Engine;
using Pizzivore.Game.Tests.Support;

namespace Pizzivore.Game.Tests.Audio;

/// <summary>What a player hears through a whole level scene, taken from a recording sound device.</summary>
public sealed class RunSoundsTests
{
    private static readonly string[] Tracks = ["backgroundMusic1", "backgroundMusic2"];

    private static GameHarness Start(out RecordingAudioBackend device, bool bot = false)
    {
        RecordingAudioBackend? made = null;
        var game = GameHarness.Start(bot: bot, audio: w => made = new RecordingAudioBackend(() => w.Time.RealTime));
        device = made!;
        return game;
    }

    [Theory]
    [InlineData(true, "levelComplete")]   // the bot eats its way up the levels and wins
    [InlineData(false, "wrongDoor")]      // an untouched pizza leaves the customer hungry
    public void ARun_PlaysMusic_APopPerSwallow_AChimePerLevelUp_ThenTheVerdict(bool bot, string verdict)
    {
        using var game = Start(out var device, bot);
        game.PlayToVerdict();
        game.Step();

        var played = device.Played;
        Assert.Contains(played[0], Tracks);
        Assert.Equal(verdict == "levelComplete", game.Won);
        Assert.Equal(1, device.PlaysOf(verdict));
        Assert.Equal(0, device.PlaysOf(verdict == "levelComplete" ? "wrongDoor" : "levelComplete"));
        Assert.Equal(game.Pizza.collectableBehaviours.Count, device.PlaysOf("pickup"));
        Assert.Equal(game.Pizza.baseLevel, device.PlaysOf("growUp"));   // a fresh pizza starts at level 0
        // The run's sounds all come before the verdict; each level-up follows the swallow that caused it.
        var verdictAt = played.IndexOf(verdict);
        Assert.True(played.LastIndexOf("pickup") < verdictAt && played.LastIndexOf("growUp") < verdictAt);
        for (var i = 0; i < played.Count; i++)
            if (played[i] == "growUp") Assert.Equal("pickup", played[i - 1]);
        if (bot) Assert.True(game.Pizza.baseLevel > 0, "the bot should reach a level-up for this check to mean anything");
    }

    [Fact]
    public void LeavingTheScene_Clicks_FadesTheTrackOut_AndTheNextSceneFadesOneIn()
    {
        using var game = Start(out var device);
        game.StepSeconds(1f);
        var manager = AudioManager.Instance!;
        var track = manager.currentBackground!;
        var source = manager.sounds.First(s => s.name == track).source!;
        Assert.Equal(0.3f, source.Volume, 4);
        // It came up in steps from the first twentieth, not at full volume.
        Assert.Equal(0.05f, device.Events.First(e => e.Kind == AudioEventKind.Play).Volume, 4);

        var before = device.Events.Count;
        game.Ui.RestartLevel();
        var fading = new List<float> { source.Volume };
        for (var frame = 0; AudioManager.Instance == manager; frame++)
        {
            Assert.True(frame < 60, "the scene should be reloaded within two seconds");
            game.Step();
            if (AudioManager.Instance == manager && source.Volume != fading[^1]) fading.Add(source.Volume);
        }
        game.Step();

        var leaving = device.Events.Skip(before).ToList();
        Assert.Equal("buttonClick", leaving.First(e => e.Kind == AudioEventKind.Play).Clip);
        Assert.Equal(0f, fading[^1]);
        Assert.True(fading.Zip(fading.Skip(1)).All(p => p.Second < p.First), "the old track only goes down");
        var restarted = leaving.Last(e => e.Kind == AudioEventKind.Play);
        Assert.Contains(restarted.Clip, Tracks);
        Assert.Equal(0.05f, restarted.Volume, 4);
    }
}
