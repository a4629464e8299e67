namespace Pizzivore.Engine;

/// <summary>
/// Marks a panel whose controls the keyboard and gamepad may reach. Navigation acts only while at least one
/// scope is on screen, so the arrow keys keep steering the game everywhere else. Inside an active scope
/// every <see cref="IFocusable"/> that is switched on and not covered by something drawn over it can take
/// the focus. The scope shown last offers its <see cref="DefaultFocus"/> first and its
/// <see cref="BackButton"/> to Esc or the pad's B; when it closes, the focus returns to the control it was opened from.
/// </summary>
public sealed class FocusScope : Component
{
    /// <summary>The control that takes the focus when the panel comes up; else the first in reading order.</summary>
    public IFocusable? DefaultFocus { get; set; }

    /// <summary>Clicked by Esc or the pad's B while it can be reached; without one those presses go on to the game.</summary>
    public Button? BackButton { get; set; }

    internal long EnableStamp { get; private set; }

    /// <summary>The control focused when the panel came up, which takes the focus back when it closes.</summary>
    internal IFocusable? Opener { get; set; }

    protected internal override void OnEnabled()
    {
        EnableStamp = World.Ui.NextStamp();
        World.Ui.Register(this);
    }

    protected internal override void OnDisabled() => World.Ui.Unregister(this);

    protected internal override void OnDestroyed() => World.Ui.Forget(this);
}
