namespace Pizzivore.Engine;

/// <summary>
/// A control that the keyboard and gamepad can reach: it takes the focus inside a <see cref="FocusScope"/>,
/// and Enter, Space or the pad's A press it. Implemented by components.
/// </summary>
public interface IFocusable
{
    /// <summary>Whether it can take the focus now (an interactable control that is switched on).</summary>
    bool CanFocus { get; }

    /// <summary>The rectangle the focus ring outlines and navigation measures from; null for the control's own.</summary>
    RectTransform? FocusFrame { get; }

    /// <summary>Enter, Space or A while focused.</summary>
    void Submit();

    /// <summary>Left (−1) or right (+1) while focused: true when the control used it, false to move the focus on.</summary>
    bool Adjust(int step);
}
