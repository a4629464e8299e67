/*
 * Checks the pause panel's volume slider and its haptic and notification toggles: what each
 * stores, how its sprites and knob look, and whether the setting survives a restart or a new
 * start. Most tests open a level with OpenPaused, press controls by pointer or set the slider
 * directly, then compare a toggle's Look with OnLook or OffLook. Two further tests cover sound
 * volumes and clicks in a full game harness, and the canvas reference size for different screen
 * shapes.
 */
using System.Numerics;
using Pizzivore.Engine;
using Pizzivore.Game.Tests.Flow;
using Pizzivore.Game.Tests.Support;

namespace Pizzivore.Game.Tests.Ui;

public sealed class SettingsTests : IDisposable
{
    private readonly FlowStage stage = new();

    public void Dispose() => stage.Dispose();

    private InGameUI Ui => stage.Ui;

    private void OpenPaused()
    {
        stage.Open(1);
        Ui.PauseGame();
        // The card pops in before its controls sit where a press finds them.
        stage.Host.StepSeconds(0.4f);
    }

    private void Press(Transform control)
    {
        stage.Host.Click(RectTransform.Of(control.SceneObject).ScreenRect.Center);
        stage.Host.Step();
    }

    private Transform Find(string path) => Ui.pausePanel!.Transform.Find("Card/" + path)!;

    /// <summary>Presses the volume slider at a share of its width from its left end.</summary>
    private void PressVolumeAt(float share)
    {
        // The click point is the left edge plus a share of the width, at mid height: on a slider
        // 200 wide starting at x = 100, a share of 0.3 lands at x = 160.
        var rect = RectTransform.Of(Ui.volumeSlider!.SceneObject).ScreenRect;
        stage.Host.Click(new Vector2(rect.X + rect.Width * share, rect.Center.Y));
        stage.Host.Step();
    }

    /// <summary>
    /// Packs both sprites and the knob's position into one tuple so that a single Assert.Equal
    /// covers the whole look. The knob is passed first but the track comes first in the result.
    /// </summary>
    private (Sprite? Track, Sprite? Knob, Vector2 KnobAt) Look(Image knob, Image track) => (track.Sprite, knob.Sprite, knob.RectTransform.AnchoredPosition);

    /// <summary>
    /// On and off differ in both sprites and in the side the knob sits on, x = 45 against -45, at
    /// the same height.
    /// </summary>
    private (Sprite? Track, Sprite? Knob, Vector2 KnobAt) OnLook => (Ui.fillToggleOnSprite, Ui.handleToggleOnSprite, new Vector2(45f, -5.4f));
    private (Sprite? Track, Sprite? Knob, Vector2 KnobAt) OffLook => (Ui.fillToggleOffSprite, Ui.handleToggleOffSprite, new Vector2(-45f, -5.4f));

    [Fact]
    public void FirstLaunch_FullVolume_SpeakerOn_HapticsOn_NotificationAsAuthored()
    {
        stage.Open(1);

        Assert.Equal(1f, Ui.volumeSlider!.Value);
        Assert.Same(Ui.soundOnSprite, Ui.soundIcon!.Sprite);
        Assert.True(Ui.hapticIsOn);
        Assert.True(stage.World.Haptics.Enabled);
        Assert.Equal(OnLook, Look(Ui.hapticHandleImage!, Ui.hapticFillImage!));
        Assert.Equal(OffLook, Look(Ui.notificationHandleImage!, Ui.notificationFillImage!));
        // Falling back to full volume must not write the key: it appears only once a volume is
        // set.
        Assert.False(stage.Store.HasKey("soundVolume"));
    }

    /// <summary>
    /// The threshold itself counts as audible: 0.05 keeps the speaker on, 0.04 turns it off. The
    /// slider's value is stored unchanged either way.
    /// </summary>
    [Theory]
    [InlineData(0.04f, false)]
    [InlineData(0.05f, true)]
    [InlineData(0f, false)]
    [InlineData(0.6f, true)]
    public void Volume_IsStored_AndTheSpeakerGoesSilentBelowFivePercent(float volume, bool speakerOn)
    {
        OpenPaused();
        // Counted after the panel is open, so that only the volume change can add the one expected
        // pulse.
        var pulses = stage.World.Haptics.PulseCount;
        Ui.volumeSlider!.Value = volume;

        Assert.Equal(volume, stage.Store.GetFloat("soundVolume"));
        Assert.Same(speakerOn ? Ui.soundOnSprite : Ui.soundOffSprite, Ui.soundIcon!.Sprite);
        Assert.Equal(pulses + 1, stage.World.Haptics.PulseCount);
    }

    [Fact]
    public void HapticToggle_SwitchesOffSilently_AndBackOnWithAPulse()
    {
        OpenPaused();
        var toggle = Find("HapticRow/HapticToggle");
        var pulses = stage.World.Haptics.PulseCount;

        Press(toggle);
        Assert.Equal((0, false, false), (stage.Store.GetInt("hapticState"), Ui.hapticIsOn, stage.World.Haptics.Enabled));
        Assert.Equal(OffLook, Look(Ui.hapticHandleImage!, Ui.hapticFillImage!));
        // Switching off leaves the pulse count as it was; switching back on adds exactly one.
        Assert.Equal(pulses, stage.World.Haptics.PulseCount);

        Press(toggle);
        Assert.Equal((1, true, true), (stage.Store.GetInt("hapticState"), Ui.hapticIsOn, stage.World.Haptics.Enabled));
        Assert.Equal(OnLook, Look(Ui.hapticHandleImage!, Ui.hapticFillImage!));
        Assert.Equal(pulses + 1, stage.World.Haptics.PulseCount);
    }

    /// <summary>
    /// A press copies the current haptic state instead of flipping its own. With haptics on, two
    /// presses in a row both show the on look; after haptics are switched off, the next press shows
    /// the off look.
    /// </summary>
    [Fact]
    public void NotificationToggle_OnlyMirrorsTheHapticSetting_HoweverOftenPressed()
    {
        OpenPaused();
        var toggle = Find("NotificationRow/NotificationToggle");
        Press(toggle);
        Assert.Equal(OnLook, Look(Ui.notificationHandleImage!, Ui.notificationFillImage!));
        Press(toggle);
        Assert.Equal(OnLook, Look(Ui.notificationHandleImage!, Ui.notificationFillImage!));

        Press(Find("HapticRow/HapticToggle"));
        Press(toggle);
        Assert.Equal(OffLook, Look(Ui.notificationHandleImage!, Ui.notificationFillImage!));
    }

    [Fact]
    public void VolumeAndHaptics_SetOnThePausePanel_AreAppliedAgainAfterARestart()
    {
        OpenPaused();
        // The first press lands below the five percent threshold and the second above it, so the
        // speaker sprite is seen to change both ways before the restart.
        PressVolumeAt(0.02f);
        Assert.Same(Ui.soundOffSprite, Ui.soundIcon!.Sprite);
        PressVolumeAt(0.3f);
        // The slider's own value is kept for the later comparison, as a press at 0.3 of the width
        // need not give exactly 0.3.
        var chosen = Ui.volumeSlider!.Value;
        Assert.InRange(chosen, 0.2f, 0.4f);
        Press(Find("HapticRow/HapticToggle"));

        var old = stage.World.ActiveScene;
        Ui.RestartLevel();
        stage.Host.RunUntil(() => stage.World.ActiveScene != old, 60, "the restarted scene");
        stage.Host.Step();

        Assert.NotSame(old, stage.World.ActiveScene);
        Assert.Equal(chosen, Ui.volumeSlider!.Value);
        Assert.Same(Ui.soundOnSprite, Ui.soundIcon!.Sprite);
        Assert.False(Ui.hapticIsOn);
        Assert.False(stage.World.Haptics.Enabled);
        Assert.Equal(OffLook, Look(Ui.hapticHandleImage!, Ui.hapticFillImage!));
    }

    [Fact]
    public void StoredSilence_ShowsTheSilentSpeaker_AtTheNextStart()
    {
        stage.Store.SetFloat("soundVolume", 0f);
        // A stored 2 leaves haptics disabled at start, just as the 0 written by the toggle does.
        stage.Store.SetInt("hapticState", 2);
        stage.Open(1);

        Assert.Equal(0f, Ui.volumeSlider!.Value);
        Assert.Same(Ui.soundOffSprite, Ui.soundIcon!.Sprite);
        Assert.False(stage.World.Haptics.Enabled);
    }

    [Fact]
    public void InAWholeLevel_TheSliderSetsEverySoundsVolume_AndTheTogglesAndClaimButtonClick()
    {
        // Uses its own harness, disposed at the end of the test; the shared stage is never opened
        // here.
        using var game = GameHarness.Start();
        var audio = AudioManager.Instance!;
        game.Ui.volumeSlider!.Value = 0.5f;
        // The slider scales each sound's own volume instead of replacing it: a sound set to 0.8
        // plays at 0.4 with the slider at half.
        Assert.All(audio.sounds, s => Assert.Equal(s.volume * 0.5f, s.source!.Volume, 1e-6f));

        var click = audio.sounds.Single(s => s.name == "buttonClick").source!;
        // Both panels are activated directly, so neither a pause nor a win is needed to reach
        // their buttons.
        game.Ui.pausePanel!.SetActive(true);
        game.Ui.claimPanel!.SetActive(true);
        foreach (var path in new[] { "PausePanel/Card/HapticRow/HapticToggle", "PausePanel/Card/NotificationRow/NotificationToggle", "ClaimPanel/Card/ClaimButton" })
        {
            // Stopping the source first keeps the previous button's click from passing for this
            // one's.
            click.Stop();
            game.Ui.Transform.Find(path)!.SceneObject.GetComponent<Button>()!.Click();
            Assert.True(click.IsPlaying, path);
        }
    }

    /// <summary>
    /// The reference height stays at 1920 while the width follows the screen's shape: 921.6 for a
    /// 1:2 screen, 1080 for 9:16, and 1476 for both 3:4 and landscape 16:9.
    /// </summary>
    [Theory]
    [InlineData(1080, 2160, 921.6f)]
    [InlineData(1080, 1920, 1080f)]
    [InlineData(1536, 2048, 1476f)]
    [InlineData(1920, 1080, 1476f)]
    public void Canvas_TakesAReferenceWidthByTheScreensShape(int width, int height, float referenceWidth)
    {
        // The size is set before Open so that the scene starts on that screen.
        stage.Host.Input.ScreenSize = new Vector2(width, height);
        stage.Open(1);

        var reference = Ui.GetComponent<CanvasScaler>()!.ReferenceResolution;
        Assert.Equal(referenceWidth, reference.X, 0.01f);
        Assert.Equal(1920f, reference.Y);
    }
}
