using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>
/// The bot's hand on the interface: it presses a button by putting the pointer down on it in one frame and
/// lifting it the next, through the same input path as a player, so only what a player could press is
/// pressed. It looks a moment before each press, like a player reading the screen, and waits for a result
/// panel's prize to land in the wallet before moving on. Before the tap it buys upgrades, visits the meta
/// game (<see cref="MetaVisit"/>) and follows a first-run hint's hand.
/// </summary>
public sealed partial class PlayerBot
{
    private const float StartLookSeconds = 1.5f;
    private const float UpgradeLookSeconds = 0.25f;
    private const float ResultLookSeconds = 1.5f;
    private const float MetaLookSeconds = 0.4f;

    private SceneObject? aimed;
    private double aimedSince;
    private Vector2? releaseAt;
    private bool releaseBuys;
    private (SceneObject Target, MetaVisit.Step Step)? releaseMeta;
    // Purchases made while the scene in hand waited for its tap.
    private Scene? buyingIn;
    private int boughtHere;
    private InGameUI? knownUi;

    /// <summary>Taps to start, buys upgrades (<see cref="UpgradePolicy"/>) and presses the result panels' buttons.</summary>
    public bool PressesButtons { get; }

    /// <summary>Presses the bot has made, each a pointer down and up on a button.</summary>
    public int Presses { get; private set; }

    /// <summary>What the bot has bought and placed in the meta game.</summary>
    public MetaVisit Meta { get; } = new();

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
            if (releaseMeta is { } meta) Meta.Pressed(meta.Step, meta.Target);
            // Looking starts over after every press: the screen it acted on has changed.
            aimed = null;
            return;
        }
        // A player's own pointer wins; the bot does not press while it is in use.
        if (frame.PointerDown || frame.PointerHeld || frame.PointerUp) return;

        var world = World.CurrentOrNull;
        var ui = world is null ? null : InterfaceOf(world.ActiveScene);
        if (ui?.Scene != buyingIn)
        {
            buyingIn = ui?.Scene;
            boughtHere = 0;
        }
        var (button, look, buys, step) = ui is null ? (null, 0f, false, MetaVisit.Step.None) : NextButton(ui);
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
        releaseMeta = step is MetaVisit.Step.None ? null : (button, step);
    }

    /// <summary>
    /// The scene's interface, as a search of the scene finds it; a level scene builds exactly one, so the one
    /// found last serves while it stays there and shown, without a walk over every component on each frame.
    /// </summary>
    private InGameUI? InterfaceOf(Scene scene)
    {
        if (knownUi is { IsDestroyed: false } known && known.Scene == scene && known.SceneObject.ActiveInHierarchy) return known;
        knownUi = scene.FindFirst<InGameUI>();
        return knownUi;
    }

    /// <summary>What to press next, how long to look at it first, whether it buys an upgrade and what it does in the meta game; nothing while paused or changing scene.</summary>
    private (SceneObject? Target, float Look, bool Buys, MetaVisit.Step Step) NextButton(InGameUI ui)
    {
        var none = ((SceneObject?)null, 0f, false, MetaVisit.Step.None);
        if (ui.isLoading || ui.IsPaused) return none;
        if (InterfaceButtons.ResultButton(ui) is { } result)
        {
            // The prize is paid by coins flying to the counter: leaving the scene before they land would lose them.
            var flying = CurrenciesHandler.Instance is { IsDestroyed: false, FlightsInAir: > 0 };
            return flying ? none : (result.SceneObject, ResultLookSeconds, false, MetaVisit.Step.None);
        }
        if (!InterfaceButtons.IsWaiting(ui)) return none;
        // A first-run hint points at one card and holds everything else back: follow it, as a new player would.
        if (InterfaceButtons.HintedUpgrade(ui) is { } hinted) return (hinted.SceneObject, UpgradeLookSeconds, true, MetaVisit.Step.None);
        var coins = CurrenciesHandler.Instance is { IsDestroyed: false } wallet ? wallet.GetAmount(CurrencyTypes.Coins) : 0;

        // An open meta screen covers the upgrades and the tap, so it is seen to first.
        var (target, step) = Meta.Next(ui, coins);
        var onTheStartScreen = step is MetaVisit.Step.None or MetaVisit.Step.OpenShop or MetaVisit.Step.OpenAlbum;
        if (onTheStartScreen && UpgradePolicy.NextPurchase(ui, coins, boughtHere) is { } id && InterfaceButtons.UpgradeButton(ui, id) is { } upgrade)
            return (upgrade.SceneObject, UpgradeLookSeconds, true, MetaVisit.Step.None);
        if (step is MetaVisit.Step.Wait) return none;
        if (step is not MetaVisit.Step.None) return (target, MetaLookSeconds, false, step);
        return InterfaceButtons.StartButton(ui) is { } start ? (start.SceneObject, StartLookSeconds, false, MetaVisit.Step.None) : none;
    }
}
