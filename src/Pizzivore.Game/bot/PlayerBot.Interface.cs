using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>
/// The bot's hand on the interface: it presses a button by putting the pointer down on it in one frame and
/// lifting it the next, through the same input path as a player, so only what a player could press is
/// pressed. It looks a moment before each press, like a player reading the screen, and waits for a result
/// panel's prize to land in the wallet before moving on.
/// </summary>
public sealed partial class PlayerBot
{
    private const float StartLookSeconds = 1.5f;
    private const float UpgradeLookSeconds = 0.25f;
    private const float ResultLookSeconds = 1.5f;

    private Button? aimed;
    private double aimedSince;
    private Vector2? releaseAt;
    private bool releaseBuys;
    // Purchases made while the scene in hand waited for its tap.
    private Scene? buyingIn;
    private int boughtHere;

    /// <summary>Taps to start, buys upgrades (<see cref="UpgradePolicy"/>) and presses the result panels' buttons.</summary>
    public bool PressesButtons { get; }

    /// <summary>Presses the bot has made, each a pointer down and up on a button.</summary>
    public int Presses { get; private set; }

    private void PressInterface(InputFrame frame)
    {
        if (releaseAt is { } held)
        {
            frame.PointerPosition = held;
            frame.PointerDown = false;
            frame.PointerHeld = false;
            frame.PointerUp = true;
            releaseAt = null;
            Presses++;
            if (releaseBuys) boughtHere++;
            // Looking starts over after every press: the screen it acted on has changed.
            aimed = null;
            return;
        }
        // A player's own pointer wins; the bot does not press while it is in use.
        if (frame.PointerDown || frame.PointerHeld || frame.PointerUp) return;

        var world = World.CurrentOrNull;
        var ui = world?.ActiveScene.FindFirst<InGameUI>();
        if (ui?.Scene != buyingIn)
        {
            buyingIn = ui?.Scene;
            boughtHere = 0;
        }
        var (button, look, buys) = ui is null ? (null, 0f, false) : NextButton(ui);
        var now = world?.Time.RealTime ?? 0;
        if (button != aimed)
        {
            aimed = button;
            aimedSince = now;
        }
        if (button is null || now - aimedSince < look || InterfaceButtons.PressPoint(button) is not { } point) return;

        frame.PointerPosition = point;
        frame.PointerDown = true;
        frame.PointerHeld = true;
        frame.PointerUp = false;
        releaseAt = point;
        releaseBuys = buys;
    }

    /// <summary>What to press next, how long to look at it first and whether it buys; nothing while paused or changing scene.</summary>
    private (Button? Button, float Look, bool Buys) NextButton(InGameUI ui)
    {
        if (ui.isLoading || ui.IsPaused) return (null, 0f, false);
        if (InterfaceButtons.ResultButton(ui) is { } result)
        {
            // The prize is paid by coins flying to the counter: leaving the scene before they land would lose them.
            var flying = CurrenciesHandler.Instance is { IsDestroyed: false, FlightsInAir: > 0 };
            return flying ? (null, 0f, false) : (result, ResultLookSeconds, false);
        }
        // A first-run hint points at one card and holds everything else back: follow it, as a new player would.
        if (InterfaceButtons.HintedUpgrade(ui) is { } hinted) return (hinted, UpgradeLookSeconds, true);
        if (InterfaceButtons.StartButton(ui) is not { } start) return (null, 0f, false);
        var coins = CurrenciesHandler.Instance is { IsDestroyed: false } wallet ? wallet.GetAmount(CurrencyTypes.Coins) : 0;
        return UpgradePolicy.NextPurchase(ui, coins, boughtHere) is { } id
            ? (InterfaceButtons.UpgradeButton(ui, id), UpgradeLookSeconds, true)
            : (start, StartLookSeconds, false);
    }
}
