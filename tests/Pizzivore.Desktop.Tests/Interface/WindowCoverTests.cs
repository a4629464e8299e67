/*
 * Checks WindowCover.Covers, which tells whether a drawn sprite shape hides the window completely,
 * against a table of frames around a 540 by 960 window. Each row of Cases gives a centre, a size,
 * a turn in degrees, a shape and the expected answer, and the one theory builds a QuadFrame from
 * it and compares. The rows mostly come in pairs lying just either side of the limit, so a small
 * shift in the geometry flips one of them.
 */
using System.Numerics;
using Pizzivore.Desktop.Interface;
using Pizzivore.Engine;

namespace Pizzivore.Desktop.Tests.Interface;

public sealed class WindowCoverTests
{
    private static readonly Vector2 Window = new(540, 960);
    private static readonly Vector2 Centre = Window / 2;
    // The scene transition's circle at full size: the window's diagonal and 3 % more.
    private static readonly float Transition = Window.Length() * 1.03f;

    /// <summary>
    /// The diagonal is about 1101.5, so a centred circle needs more than that as its width. Moved
    /// 40 sideways, the farthest corner is about 571 away while the radius is only 567. A square
    /// turned 45° must have a side of at least (270 + 480) · √2, about 1061, which 1070 meets and
    /// 1050 does not.
    /// </summary>
    public static TheoryData<string, Vector2, float, float, float, SpriteShape, bool> Cases => new()
    {
        { "transition circle at full size", Centre, Transition, Transition, 0, SpriteShape.Circle, true },
        { "transition circle just shrinking", Centre, Transition * 0.98f, Transition * 0.98f, 0, SpriteShape.Circle, true },
        // The fan of slivers cuts inside the true circle, so the corners show first.
        { "transition circle a little smaller", Centre, Transition * 0.97f, Transition * 0.97f, 0, SpriteShape.Circle, false },
        { "circle through the corners", Centre, Window.Length(), Window.Length(), 0, SpriteShape.Circle, false },
        { "full circle off centre", Centre + new Vector2(40, 0), Transition, Transition, 0, SpriteShape.Circle, false },
        { "rectangle of the window", Centre, Window.X, Window.Y, 0, SpriteShape.Rect, true },
        { "rectangle a pixel short", Centre, Window.X - 1, Window.Y, 0, SpriteShape.Rect, false },
        { "rectangle of the window turned", Centre, Window.X, Window.Y, 5, SpriteShape.Rect, false },
        { "large square turned 45°", Centre, 1070, 1070, 45, SpriteShape.Rect, true },
        { "square turned 45° short of the corners", Centre, 1050, 1050, 45, SpriteShape.Rect, false },
        { "ring over the window", Centre, Transition * 2, Transition * 2, 0, SpriteShape.Ring, false },
        { "rounded card over the window", Centre, Transition * 2, Transition * 2, 0, SpriteShape.RoundedRect, false },
        { "empty frame", Centre, 0, 0, 0, SpriteShape.Rect, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Covers_OnlyWhenEveryCornerOfTheWindowIsInsideTheDrawnShape(string name, Vector2 centre, float width, float height, float degrees, SpriteShape shape, bool expected)
    {
        var frame = new QuadFrame(centre, width, height, degrees);
        // The row's name is the assertion message, so a failure says which case broke.
        Assert.True(WindowCover.Covers(frame, shape, Window) == expected, name);
    }
}
