namespace Pizzivore.Desktop.Interface;

/// <summary>
/// What makes two graphics look alike in the look atlas: a label's text, font, fill and outline (its
/// width in the font's own pixels), or a vector sprite, its colour and its drawn size in steps. A screen
/// shape's look (<see cref="Phase"/> above zero) keeps its exact size and where its centre falls within a
/// pixel, so its cell holds the very pixels its direct drawing makes.
/// </summary>
public readonly record struct LookKey(string? Text, object? Sprite, uint Font, uint Fill, uint Outline, int Size, float Width = 0f, float Height = 0f, int Phase = 0);
