namespace Pizzivore.Engine;

/// <summary>One analytics event as recorded: its name, the level number it reports (if any) and extra parameters.</summary>
public sealed record AnalyticsEvent(string Name, int? Level, IReadOnlyDictionary<string, object?>? Parameters);
