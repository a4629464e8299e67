namespace Pizzivore.Game;

/// <summary>
/// Which screen canvas draws over which: a higher order draws later, on top. Panels placed in the world
/// (labels over pickups, the pizza's bar) always draw before every screen canvas, under all of these.
/// </summary>
public static class CanvasOrder
{
    /// <summary>Screen canvases that belong to something in the scene: the customer's gauge and talk bubble.</summary>
    public const int Scene = 0;

    /// <summary>The run's interface: badge, timer, curtain, pause panel, result panels.</summary>
    public const int Game = 10;

    /// <summary>The scene transition's circle, over everything else.</summary>
    public const int Transition = 100;
}
