namespace Pizzivore.Game;

/// <summary>
/// Which screen canvas draws over which: a higher order draws later, on top. Panels placed in the world
/// (labels over pickups, the pizza's bar) always draw before every screen canvas, under all of these.
/// </summary>
public static class CanvasOrder
{
    /// <summary>Screen canvases that belong to something in the scene: the customer's gauge and talk bubble.</summary>
    public const int Scene = 0;

    /// <summary>The run's interface: badge, timer, curtain, pause panel, result panels, the edge buttons and the hint hand.</summary>
    public const int Game = 10;

    /// <summary>
    /// The screens opened from the waiting screen (the stat shop, the card album with its card panel and pack
    /// reveal): over the buttons that open them and the hand, so nothing of the screen beneath shows or takes a key.
    /// </summary>
    public const int Meta = 20;

    /// <summary>The info card, which opens over the stat shop or the album.</summary>
    public const int MetaOverlay = 25;

    /// <summary>The coin counter and the coins flying to it, in view over the screens that spend them.</summary>
    public const int Wallet = 50;

    /// <summary>The scene transition's circle, over everything else.</summary>
    public const int Transition = 100;
}
