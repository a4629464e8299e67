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
        SaveLoadManager.IncreaseFakeLevel();
        // Real time: the transition must finish even if the game was paused.
        yield return new WaitRealSeconds(NextLevelTransitionSeconds);
        var current = World.Scenes.ActiveBuildIndex;
        if (current == levelCountOfGame)
        {
            SaveLoadManager.SetLastPlayedLevel(1);
            World.Scenes.Load(1);
        }
        else
        {
            World.Scenes.Load(current + 1);
            SaveLoadManager.SetLastPlayedLevel(current + 1);
        }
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
