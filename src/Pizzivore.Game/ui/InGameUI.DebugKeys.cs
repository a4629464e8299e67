using System.Numerics;
using Pizzivore.Engine;

/// <summary>
/// Keyboard shortcuts for trying the result screens and the wallet without playing a run; they act only when
/// the program was started with its debug keys on.
/// </summary>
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
        // Held, not pressed: a second of Space at 30 frames per second is 30000 coins.
        if (input.GetKey(Key.Space)) CurrenciesHandler.GetInstance()?.UpdateCurrency(1000, CurrencyTypes.Coins);
        if (input.GetKeyDown(Key.A)) CurrenciesHandler.GetInstance()?.Spawn3DCurrency(100, CurrencyTypes.Coins, Vector3.Zero);
    }
}
