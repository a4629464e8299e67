using System.Collections;
using Pizzivore.Engine;

/// <summary>
/// The result routines the verdict leads to. They mark the level finished and record which one was reached
/// in <see cref="lastResult"/>; the panels, prize and coins hang off the same routines.
/// </summary>
public sealed partial class InGameUI
{
    // Lets the verdict's last tweens settle before a panel covers the stage.
    private const float PanelDelay = 0.2f;

    /// <summary>The result routine the run reached, none while it is still going.</summary>
    public LevelResult? lastResult;

    public IEnumerator ClaimCollectable(int petOrder)
    {
        levelFinished = true;
        yield return new WaitSeconds(PanelDelay);
        lastResult = new LevelResult(LevelResultKind.ClaimCollectable, petOrder);
    }

    public IEnumerator LevelComplete()
    {
        SendLevelEvents(1);
        levelFinished = true;
        yield return new WaitSeconds(PanelDelay);
        lastResult = new LevelResult(LevelResultKind.LevelComplete);
    }

    public IEnumerator LevelFail()
    {
        SendLevelEvents(2);
        levelFinished = true;
        yield return new WaitSeconds(PanelDelay);
        lastResult = new LevelResult(LevelResultKind.LevelFail);
    }
}
