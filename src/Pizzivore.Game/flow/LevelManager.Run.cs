using System.Collections;
using Pizzivore.Engine;

/// <summary>Going live after the tap, and the verdict's hand-over to the result screens.</summary>
public sealed partial class LevelManager
{
    /// <summary>The six first levels each award a collectable on the claim panel before the level-complete panel.</summary>
    public const int LastClaimLevelIndex = 5;

    // Lets the tap-to-start panel's hiding animation finish before the timer and joystick act.
    private const float GoLiveDelay = 0.5f;
    private const float ResultDelay = 1.5f;

    public IEnumerator StartGame()
    {
        yield return new WaitSeconds(GoLiveDelay);
        CollectableSpawner.Instance?.StageSlices();
        isGameRunning = true;
        TimerBehaviour.Instance?.StartAnim();
    }

    public IEnumerator Win()
    {
        EndRun();
        AudioManager.Instance?.Play(AudioNames.levelComplete);
        yield return new WaitSeconds(ResultDelay);
        var playedLevelIndex = SaveLoadManager.GetFakeLevel() - 1;
        StartSequence(playedLevelIndex <= LastClaimLevelIndex
            ? gameUI.ClaimCollectable(playedLevelIndex)
            : gameUI.LevelComplete());
    }

    public IEnumerator Fail()
    {
        EndRun();
        AudioManager.Instance?.Play(AudioNames.wrongDoor);
        yield return new WaitSeconds(ResultDelay);
        StartSequence(gameUI.LevelFail());
    }

    private void EndRun()
    {
        isGameRunning = false;
        gameUI.levelStarted = false;
    }
}
