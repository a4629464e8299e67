namespace Pizzivore.Desktop.Interface;

/// <summary>
/// What makes two world graphics look alike in the look atlas: a label's text, font, fill and outline (its
/// width in the font's own pixels), or a vector sprite, its colour and its drawn size in steps.
/// </summary>
public readonly record struct LookKey(string? Text, object? Sprite, uint Font, uint Fill, uint Outline, int Size);
