namespace Pizzivore.Engine;

/// <summary>Buttons of the first gamepad, named by their place on the pad rather than by any maker's labels.</summary>
public enum GamepadButton
{
    /// <summary>The lower face button: confirm.</summary>
    A,
    /// <summary>The right face button: back.</summary>
    B,
    X,
    Y,
    Start,
    Select,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
}
