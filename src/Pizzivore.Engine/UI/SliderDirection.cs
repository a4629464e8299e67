/*
 * Four slider directions: values 0 and 1 are horizontal, 2 and 3 vertical.
 */
namespace Pizzivore.Engine;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
