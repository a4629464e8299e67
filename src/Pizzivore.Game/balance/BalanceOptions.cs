namespace Pizzivore.Game;

/// <summary>What a balance report plays: shown levels <see cref="FirstLevel"/> to <see cref="LastLevel"/>, each <see cref="Runs"/> times per kind of player.</summary>
public sealed record BalanceOptions(int FirstLevel, int LastLevel, int Runs, ulong Seed = 1)
{
    /// <summary>The first rule these options break, or null when they are sound.</summary>
    public string? Validate() =>
        FirstLevel < 1 ? $"the first level must be at least 1 (got {FirstLevel})"
        : LastLevel < FirstLevel ? $"the last level must not come before the first (got {FirstLevel}-{LastLevel})"
        : Runs < 1 ? $"runs must be at least 1 (got {Runs})"
        : null;
}
