using Pizzivore.Engine;

public sealed partial class HoldButton
{
    /// <summary>The control's look: which sprite its image shows when idle, held or switched off.</summary>
    public sealed class ButtonValues
    {
        public Image? image;
        public Sprite? normalImage;
        public Sprite? pressedImage;
        public Sprite? disabledImage;
        public bool interactable = true;
        public bool isPressed;

        /// <summary>A switched-off control takes no presses at all: they fall through to what lies beneath.</summary>
        public void SetInteractable(bool value)
        {
            image?.RaycastTarget = value;
            interactable = value;
            image?.Sprite = !value ? disabledImage : isPressed ? pressedImage : normalImage;
        }

        public void Down()
        {
            isPressed = true;
            image?.Sprite = pressedImage;
        }

        public void Up()
        {
            isPressed = false;
            image?.Sprite = interactable ? normalImage : disabledImage;
        }
    }
}
