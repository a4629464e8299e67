using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Desktop.Scripting;

/// <summary>One line of an input script.</summary>
public abstract record ScriptCommand(int Line);

public sealed record WaitFrames(int Line, int Frames) : ScriptCommand(Line);

public sealed record WaitSeconds(int Line, double Seconds) : ScriptCommand(Line);

public enum PointerAction { Down, Move, Up, Tap }

/// <summary>A pointer event at a position in the logical 540 × 960 space (null: where the pointer already is).</summary>
public sealed record PointerCommand(int Line, PointerAction Action, Vector2? Position) : ScriptCommand(Line);

/// <summary>The mouse wheel turned by <paramref name="Notches"/> (positive scrolls up) with the pointer at a logical position.</summary>
public sealed record WheelCommand(int Line, float Notches, Vector2 Position) : ScriptCommand(Line);

public enum KeyAction { Down, Up, Tap }

public sealed record KeyCommand(int Line, KeyAction Action, Key Key) : ScriptCommand(Line);

public sealed record QuitCommand(int Line) : ScriptCommand(Line);
