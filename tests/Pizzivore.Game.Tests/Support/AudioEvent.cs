namespace Pizzivore.Game.Tests.Support;

/// <summary>One call the device received; <see cref="Volume"/> is the voice's volume at that moment.</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, string Clip, float Volume);
