using System.Collections;
using Pizzivore.Engine;

/// <summary>Tap to start, and the two ways out of a level: the next level and a restart.</summary>
public sealed partial class InGameUI
{
    private const float NextLevelTransitionSeconds = 0.5f;
    private const float RestartTransitionSeconds = 1f;

    /// <summary>The tap-to-start panel's action.</summary>
    public void StartLevel()
    {
        levelStarted = true;
        tapToStartPanel.SetActive(false);
        if (LevelManager.Instance is { } level) StartSequence(level.StartGame());
    }

    /// <summary>The next-level button. The upgrade reset runs on every press; only the first starts a load.</summary>
    public void LoadNextLevel()
    {
        LevelManager.Instance?.ClearIncrementals();
        if (!isLoading) StartSequence(Load());
    }

    /// <summary>The restart button: the same scene again, every stored upgrade kept.</summary>
    public void RestartLevel()
    {
        if (!isLoading) StartSequence(Restart());
    }

    private IEnumerator Load()
    {
        BeginTransition();
        var current = World.Scenes.ActiveBuildIndex;
        var next = current == levelCountOfGame ? 1 : current + 1;
        // Both keys at once: a kill during the transition must not pair the new shown level with the old scene.
        SaveLoadManager.AdvanceLevel(next);
        // Real time: the transition must finish even if the game was paused.
        yield return new WaitRealSeconds(NextLevelTransitionSeconds);
        World.Scenes.Load(next);
    }

    private IEnumerator Restart()
    {
        BeginTransition();
        yield return new WaitSeconds(RestartTransitionSeconds);
        World.Scenes.Load(World.Scenes.ActiveBuildIndex);
    }

    private void BeginTransition()
    {
        isLoading = true;
        SetTimeScale(1f);
        World.Haptics.SelectionPulse();
        audioManager?.Play(AudioNames.buttonClick);
        audioManager?.FadeOutBackground();
        transitionCircleAnim.SetBool("on", true);
    }
}
