using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>
/// The buttons of the game's interface a player could press at this moment, and a point on screen where a
/// press reaches each one. Whatever presses them goes through the pointer, as a player's finger would.
/// </summary>
public static class InterfaceButtons
{
    // Where on a button to try a press, centre first: a corner may lie under something drawn over it.
    private static readonly float[] Spots = [0.5f, 0.35f, 0.65f, 0.2f, 0.8f];

    /// <summary>The button of the result panel that is up (claim, next level or restart), if one is.</summary>
    public static Button? ResultButton(InGameUI ui) =>
        PressableIn(ui.claimPanel) ?? PressableIn(ui.levelCompletePanel) ?? PressableIn(ui.levelFailPanel);

    // The bot asks every frame it works the interface, so the three panels are tried in turn rather than listed.
    private static Button? PressableIn(SceneObject? panel)
    {
        if (panel is not { ActiveInHierarchy: true }) return null;
        foreach (var button in panel.GetComponentsInChildren<Button>())
            if (IsPressable(button)) return button;
        return null;
    }

    /// <summary>The tap-to-start panel, while the run waits for its tap and nothing holds the tap back.</summary>
    public static Button? StartButton(InGameUI ui) =>
        IsWaiting(ui) && ui.tapToStartPanel.GetComponent<Button>() is { } start && IsPressable(start) ? start : null;

    /// <summary>An upgrade button that would buy now (it is shown and its price is affordable).</summary>
    public static Button? UpgradeButton(InGameUI ui, int id) =>
        IsWaiting(ui) && id >= 0 && id < ui.incrementals.Length && ui.incrementals[id].button is { } button && IsPressable(button)
            ? button
            : null;

    /// <summary>
    /// The upgrade a first-run hint holds the player to: while a hand points at a card, that card is the only
    /// thing on the waiting screen that takes a press, the start panel included.
    /// </summary>
    public static Button? HintedUpgrade(InGameUI ui)
    {
        if (!IsWaiting(ui) || StartButton(ui) is not null) return null;
        for (var id = 0; id < ui.incrementals.Length; id++)
            if (UpgradeButton(ui, id) is { } hinted) return hinted;
        return null;
    }

    /// <summary>Every button a player could press now, with where: the result panel's, or the start panel's and its upgrades.</summary>
    public static IEnumerable<(Button Button, Vector2 Point)> Pressable(InGameUI ui)
    {
        var buttons = new List<Button>();
        if (ResultButton(ui) is { } result) buttons.Add(result);
        if (StartButton(ui) is { } start) buttons.Add(start);
        if (IsWaiting(ui))
            for (var id = 0; id < ui.incrementals.Length; id++)
                if (UpgradeButton(ui, id) is { } upgrade) buttons.Add(upgrade);
        foreach (var button in buttons)
            if (PressPoint(button) is { } point) yield return (button, point);
    }

    /// <summary>
    /// A point inside the button's screen rectangle where a press would go to the button itself, not to
    /// something drawn over it; none while it is hidden, covered or off the screen.
    /// </summary>
    public static Vector2? PressPoint(Button button) => PressPoint(button.SceneObject);

    /// <summary>The same for any control that takes presses on its own object (a hold button, a card tile).</summary>
    public static Vector2? PressPoint(SceneObject control)
    {
        if (control.GetComponent<RectTransform>() is not { HasScreenArea: true } rect || !control.ActiveInHierarchy) return null;
        var world = control.Scene.World;
        var screen = world.Input.ScreenSize;
        var bounds = rect.ScreenRect;
        // Up to 25 probes of an interface that does not change between them: the targets are gathered once.
        using var hold = world.Ui.HoldRaycasts();
        foreach (var fy in Spots)
            foreach (var fx in Spots)
            {
                var p = new Vector2(bounds.X + bounds.Width * fx, bounds.Y + bounds.Height * fy);
                if (p.X < 0f || p.Y < 0f || p.X >= screen.X || p.Y >= screen.Y || !rect.ContainsScreenPoint(p)) continue;
                if (world.Ui.PressTargetAt(p) == control) return p;
            }
        return null;
    }

    /// <summary>True while the run waits for its tap, even while a first-run hint holds the tap back.</summary>
    public static bool IsWaiting(InGameUI ui) => !ui.levelStarted && ui.tapToStartPanel is { ActiveInHierarchy: true };

    private static bool IsPressable(Button button) => button.IsActiveAndEnabled && button.Interactable;
}
