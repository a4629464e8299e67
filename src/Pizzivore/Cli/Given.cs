namespace Pizzivore.Desktop.Cli;

/// <summary>An option's parsed value held in a class, so the command-line parser's code for it is the shared code it has precompiled.</summary>
public sealed record Given<T>(T Value) where T : struct;
