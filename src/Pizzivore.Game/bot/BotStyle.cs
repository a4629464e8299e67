namespace Pizzivore.Game;

/// <summary>
/// How a bot plays, as a kind of player would: how long it takes to pick its next pickup once one is gone,
/// how far off its steering is, how hard it pushes the stick, and which pickup it goes for: the nearest, or a
/// bigger one further away (<see cref="Greed"/>), with some randomness in the choice. The randomness comes
/// from the bot's own seed, so two seeds play differently and a restart does not repeat the last run.
/// </summary>
public sealed record BotStyle(string Name, float ReactionSeconds, float AimErrorDegrees, float StickStrength, float Greed, float ChoiceJitter)
{
    /// <summary>The nearest pickup at once, aimed exactly: the same run for every seed.</summary>
    public static readonly BotStyle Exact = new("exact", 0f, 0f, 1f, 0f, 0f);

    /// <summary>Slow to react, unsteady, holds back on the stick, takes the nearest.</summary>
    public static readonly BotStyle Cautious = new("cautious", 0.7f, 22f, 0.8f, 0f, 0.25f);

    /// <summary>Quick, goes for the biggest pickup it can swallow even when it lies further off.</summary>
    public static readonly BotStyle Greedy = new("greedy", 0.3f, 12f, 1f, 0.6f, 0.35f);

    /// <summary>Quick and steady, the nearest pickup with a small preference for bigger ones.</summary>
    public static readonly BotStyle Skilled = new("skilled", 0.12f, 4f, 1f, 0.2f, 0.1f);

    /// <summary>The kinds of player the balance report models.</summary>
    public static IReadOnlyList<BotStyle> Kinds { get; } = [Cautious, Greedy, Skilled];

    public static BotStyle? Named(string name) =>
        Kinds.Append(Exact).FirstOrDefault(k => k.Name.Equals(name, StringComparison.OrdinalIgnoreCase));
}
