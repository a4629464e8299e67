namespace Pizzivore.Game;

/// <summary>The scene layers the game puts things on.</summary>
public static class GameLayers
{
    public const int Ground = 6;
    public const int Pizza = 9;
    public const int Collectable = 8;

    /// <summary>Swallowed pickups and slices, out of reach of the pickup query.</summary>
    public const int Swallowed = CollectableBehaviour.SwallowedLayer;
}
