using System.Collections;
using Pizzivore.Engine;

/// <summary>Pause, resume and the hidden speed-up: all three work through the time scale.</summary>
public sealed partial class InGameUI
{
    private const float PausePanelCloseDelay = 0.2f;
    private const int SpeedUpPresses = 5;
    private const float SpeedUpScale = 3f;

    public SceneObject? pausePanel;
    public SceneObject? pauseButton;
    public int timescalePressCount;

    public bool IsPaused => World.Time.TimeScale == 0f;

    /// <summary>The pause button.</summary>
    public void PauseGame()
    {
        ShowPanel(pausePanel);
        World.Haptics.SelectionPulse();
        audioManager?.Play(AudioNames.buttonClick);
        SetTimeScale(0f);
    }

    /// <summary>Pauses the run of the scene in place, as the pause button does: the window does this when the player leaves it.</summary>
    public static void PauseRunIn(World world) => world.ActiveScene.FindFirst<InGameUI>()?.PauseGame();

    /// <summary>The resume button; the panel stays up a moment so the press reads.</summary>
    public void ResumeGame()
    {
        SetTimeScale(1f);
        StartSequence(ClosePausePanel());
        World.Haptics.SelectionPulse();
        audioManager?.Play(AudioNames.buttonClick);
    }

    /// <summary>The speed-up control: nothing for four presses, triple speed on the fifth, from any state.</summary>
    public void IncreaseTimeScale()
    {
        timescalePressCount++;
        if (timescalePressCount < SpeedUpPresses) return;
        SetTimeScale(SpeedUpScale);
        timescalePressCount = 0;
        pausePanel?.SetActive(false);
    }

    private IEnumerator ClosePausePanel()
    {
        yield return new WaitSeconds(PausePanelCloseDelay);
        pausePanel?.SetActive(false);
    }

    // On a desktop, Esc (or the pad's B or Start) stands in for the pause and resume buttons; like the pause
    // button it has no use once a result panel is up. On the pause panel the interface takes the press first
    // and resumes through the panel's own button.
    private void ReadPauseKey()
    {
        if (!World.Input.BackDown || isLoading || levelFinished) return;
        if (IsPaused) ResumeGame();
        else PauseGame();
    }
}
