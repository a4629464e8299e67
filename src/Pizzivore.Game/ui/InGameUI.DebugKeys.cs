using Pizzivore.Engine;

/// <summary>Keyboard shortcuts for trying the result screens without playing a run.</summary>
public sealed partial class InGameUI
{
    private void ReadDebugKeys()
    {
        if (!World.DebugKeys) return;
        var input = World.Input;
        if (input.GetKeyDown(Key.C))
        {
            levelCompletePanel?.SetActive(false);
            StartSequence(LevelComplete());
        }
        if (input.GetKeyDown(Key.F))
        {
            levelFailPanel?.SetActive(false);
            StartSequence(LevelFail());
        }
    }
}
