using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>One pointer event in screen pixels (top-left origin, y down): where it is, where the press began, and the move since the last event.</summary>
public readonly record struct UiPointerEvent(Vector2 Position, Vector2 PressPosition, Vector2 Delta);
