/*
 * Checks the cell that ScreenLookCell.Of lays out for a shape: whole-pixel corner, shape centre
 * kept, and a pad left clear on each side. It also checks Phase, which must match when two centres
 * share the same fraction of a pixel, and Opaque, which judges a sprite together with its colour.
 * The case name is passed as the failure message.
 */
using System.Numerics;
using Pizzivore.Desktop.Interface;
using Pizzivore.Engine;

namespace Pizzivore.Desktop.Tests.Interface;

public sealed class ScreenLookCellTests
{
    public static TheoryData<string, Vector2, float, float> Placements => new()
    {
        { "whole centre, even size", new Vector2(125, 186), 42, 42 },
        { "half-pixel centre, odd size", new Vector2(52.5f, 55), 37, 37 },
        { "half-pixel centre, even size", new Vector2(392.5f, 55), 58, 58 },
        { "odd fractions, ellipse", new Vector2(163.671f, 186.3f), 31.34f, 16 },
        { "left of and above the window", new Vector2(-20.25f, -3.75f), 75, 75 },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Cell_LandsOnWholePixels_WithTheShapeWhereItsDirectDrawingIs(string name, Vector2 centre, float width, float height)
    {
        var cell = ScreenLookCell.Of(centre, width, height);
        // A corner equal to its own rounding is a whole pixel; negative positions must satisfy
        // this too.
        Assert.True(cell.TopLeft == new Vector2(MathF.Round(cell.TopLeft.X), MathF.Round(cell.TopLeft.Y)), name);
        // Inside is the centre measured from the cell's corner, so the sum must return the centre
        // asked for, within float error.
        Assert.True(Vector2.Distance(cell.TopLeft + cell.Inside, centre) < 1e-4f, name);
        // The shape's extent, with the clear pad round it, lies inside the cell.
        Assert.True(cell.Inside.X - width / 2 >= ScreenLookCell.Pad && cell.Inside.X + width / 2 <= cell.Width - ScreenLookCell.Pad, name);
        Assert.True(cell.Inside.Y - height / 2 >= ScreenLookCell.Pad && cell.Inside.Y + height / 2 <= cell.Height - ScreenLookCell.Pad, name);
    }

    [Fact]
    public void Phase_TellsApartOnlyWhereTheCentreFallsWithinItsPixel()
    {
        var phase = ScreenLookCell.Of(new Vector2(52.5f, 55), 37, 37).Phase;
        Assert.NotEqual(0, phase);
        // With the size held at 37, centres 52.5, 55 and 300.5, 10 share the fractions .5 and 0,
        // so their phases agree. Moving either axis by half a pixel must change the phase.
        Assert.Equal(phase, ScreenLookCell.Of(new Vector2(300.5f, 10), 37, 37).Phase);
        Assert.NotEqual(phase, ScreenLookCell.Of(new Vector2(52, 55), 37, 37).Phase);
        Assert.NotEqual(phase, ScreenLookCell.Of(new Vector2(52.5f, 55.5f), 37, 37).Phase);
    }

    /// <summary>
    /// The last column is the expected answer. The rounded box and the rectangle get false even at
    /// full alpha, so false does not mean translucent. For an icon, one part at 0.5 alpha is enough
    /// to turn the answer.
    /// </summary>
    public static TheoryData<string, Sprite, Color, bool> Sprites => new()
    {
        { "opaque disc", Sprite.Circle("disc"), new Color(1, 0.5f, 0), true },
        { "opaque ring", Sprite.Ring("ring"), new Color(1, 1, 1), true },
        { "disc at 0.6 alpha", Sprite.Circle("disc"), new Color(0, 0, 0, 0.6f), false },
        { "opaque icon", Sprite.Vector("icon", new SpriteCircle(Vector2.Zero, 1, new Color(1, 0, 0))), new Color(1, 1, 1), true },
        { "icon with a translucent part", Sprite.Vector("icon", new SpriteCircle(Vector2.Zero, 1, new Color(1, 0, 0)), new SpriteCircle(Vector2.Zero, 0.5f, new Color(1, 1, 1, 0.5f))), new Color(1, 1, 1), false },
        { "opaque rounded box", Sprite.RoundedRect("box", 4), new Color(1, 1, 1), false },
        { "opaque rectangle", Sprite.Rect("rect"), new Color(1, 1, 1), false },
    };

    [Theory]
    [MemberData(nameof(Sprites))]
    public void Opaque_OnlyForDiscsRingsAndIconsThatPaintNoTranslucentPixel(string name, Sprite sprite, Color color, bool expected)
    {
        Assert.True(ScreenLookCell.Opaque(sprite, color) == expected, name);
    }
}
