/*
 * Tests a ScrollView by dragging, by wheel, by setting its offset and by resizing its content. The
 * constructor builds a viewport, a taller content object and one clickable card, then runs a frame
 * so that each test starts from a settled layout. ContentOffset counts units scrolled down from
 * the top, while NormalizedPosition runs the other way, from 1 at the top to 0 at the bottom.
 */
using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Engine.Tests.UI;

public sealed class ScrollViewTests : IDisposable
{
    private readonly UiScene ui = new();
    private readonly ScrollView scroll;
    private readonly RectTransform content;
    private readonly Button firstItem;
    private int clicks;

    public ScrollViewTests()
    {
        // A 600 × 400 viewport centred on the screen (screen y 760–1160) over a 1000-unit-tall list.
        var view = ui.Element("album", Vector2.Zero, new Vector2(600, 400));
        view.AddComponent<Image>();
        scroll = view.AddComponent<ScrollView>();
        content = RectTransform.Of(ui.World.ActiveScene.CreateObject("content", view.Transform));
        content.SizeDelta = new Vector2(0, 1000);
        scroll.Content = content;
        var item = ui.World.ActiveScene.CreateObject("card", content.Transform);
        // Anchored to the top centre of the content, so the card's upper edge lies 20 units below
        // the content's top.
        RectTransform.Of(item).Place(new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(200, 100));
        item.AddComponent<Image>();
        firstItem = item.AddComponent<Button>();
        firstItem.OnClick.AddListener(() => clicks++);
        ui.Host.Step();
    }

    /// <summary>
    /// Viewport top 760, plus the 20 gap, plus half the card's height of 100: screen y 830 while
    /// nothing is scrolled.
    /// </summary>
    private static readonly Vector2 FirstItemCentre = new(540, 760 + 20 + 50);

    [Fact]
    public void Drag_MovesTheContentWithThePointer_WithinItsRange()
    {
        // Content height less viewport height: 1000 − 400.
        Assert.Equal(600f, scroll.ScrollRange);
        Assert.Equal(1f, scroll.NormalizedPosition);
        var start = new Vector2(700, 1100);
        ui.Press(start);
        ui.Move(start + new Vector2(0, -5));   // under the threshold: nothing yet
        Assert.Equal(0f, scroll.ContentOffset);
        ui.Move(start + new Vector2(0, -150));
        // The full 150 from the press point counts; the distance spent reaching the threshold is
        // not taken off.
        Assert.Equal(150f, scroll.ContentOffset, 3);
        ui.Move(start + new Vector2(0, -2000));
        ui.Release();
        // A drag of 2000 stops at the end of the range.
        Assert.Equal(600f, scroll.ContentOffset, 3);
        Assert.Equal(0f, scroll.NormalizedPosition, 5);

        scroll.ScrollToTop();
        Assert.Equal(0f, content.AnchoredPosition.Y);
    }

    [Fact]
    public void TapOnAnItem_Clicks_ButADragThroughItDoesNot()
    {
        ui.Input.Click(FirstItemCentre);
        ui.Host.Step();
        Assert.Equal(1, clicks);

        ui.Press(FirstItemCentre);
        ui.Move(FirstItemCentre + new Vector2(0, -60));
        // The card has moved up with the pointer and is still under it, so it is the drag that
        // cancels the press, not leaving the card.
        Assert.False(firstItem.IsPressed);
        // Back at the start, over the card with the offset at 0 again, yet the cancelled press
        // must not turn into a click.
        ui.Move(FirstItemCentre);
        ui.Release();
        Assert.Equal(1, clicks);
        Assert.Equal(0f, scroll.ContentOffset, 3);
    }

    [Fact]
    public void ItemsScrolledOutOfTheViewport_AreClippedFromThePointer()
    {
        scroll.ContentOffset = 300;
        ui.Host.Step();
        Assert.Equal(new UiRect(240, 760, 600, 400), RectTransform.Of(firstItem.SceneObject).ClipRect);
        Assert.False(firstItem.GetComponent<Image>()!.IsVisible);
        // The card's centre is now at y 530, well above the viewport's top of 760. A click there
        // must miss although the card's own rectangle covers the point.
        ui.Input.Click(new Vector2(540, 760 + 20 + 50 - 300));
        ui.Host.Step();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void ShrinkingContent_PullsTheOffsetBackIntoRange()
    {
        scroll.NormalizedPosition = 0f;
        Assert.Equal(600f, scroll.ContentOffset);
        content.SizeDelta = new Vector2(0, 500);
        ui.Host.Step();
        // The new range is 500 − 400 = 100, and the step pulls the old offset of 600 down to it.
        Assert.Equal(100f, scroll.ContentOffset);
    }

    [Fact]
    public void Wheel_ScrollsTheViewUnderThePointer_ByItsStepPerNotch_WithinItsRange()
    {
        ui.Input.PointerMove(FirstItemCentre);
        // A negative notch scrolls down, towards larger offsets.
        ui.Input.Scroll(-2f);
        ui.Host.Step();
        Assert.Equal(2 * scroll.WheelStep, scroll.ContentOffset, 3);
        Assert.True(ui.World.Input.PointerOverUi);

        ui.Input.Scroll(1f);
        ui.Host.Step();
        Assert.Equal(scroll.WheelStep, scroll.ContentOffset, 3);
        ui.Input.Scroll(-50f);
        ui.Host.Step();
        Assert.Equal(600f, scroll.ContentOffset, 3);

        // Outside the viewport the wheel reaches nothing.
        ui.Input.PointerMove(new Vector2(100, 100));
        // A positive scroll would move the list back towards the top, so an unchanged 600 shows
        // that the view did not hear it.
        ui.Input.Scroll(3f);
        ui.Host.Step();
        Assert.Equal(600f, scroll.ContentOffset, 3);
    }

    [Fact]
    public void GridContent_GrowsWithItsItems_SoTheRangeFollowsThem()
    {
        var grid = content.SceneObject.AddComponent<GridLayout>();
        grid.Columns = 2;
        grid.CellSize = new Vector2(250, 100);
        grid.Spacing = new Vector2(20, 10);
        grid.Padding = 5;
        for (var i = 0; i < 4; i++) ui.World.ActiveScene.CreateObject($"item{i}", content.Transform).AddComponent<Image>();
        ui.Host.Step();
        // The first card and four more make five items: three rows.
        Assert.Equal(2 * 5 + 3 * 100 + 2 * 10, content.SizeDelta.Y);
        // The content is now 330 tall, less than the 400 viewport, and the range stops at 0
        // instead of going negative.
        Assert.Equal(0f, scroll.ScrollRange);
        var items = content.Transform.Children.Select(c => RectTransform.Of(c.SceneObject)).ToArray();
        // Column centres lie half a cell plus half the spacing from the middle, (250 + 20) / 2 =
        // 135; the first row's centre is 5 + 50 below the top.
        Assert.Equal(new Vector2(-135, -55), items[0].AnchoredPosition);
        Assert.Equal(new Vector2(135, -55), items[1].AnchoredPosition);
        // The third row's centre is 5 + 2 × (100 + 10) + 50 = 275 down.
        Assert.Equal(new Vector2(0, -275), items[4].AnchoredPosition);  // a short last row is centred

        items[0].SceneObject.SetActive(false);
        ui.Host.Step();
        // Inactive items take no cell: the second item moves into the first slot, and the four
        // that remain need only two rows.
        Assert.Equal(new Vector2(-135, -55), items[1].AnchoredPosition);
        Assert.Equal(2 * 5 + 2 * 100 + 10, content.SizeDelta.Y);
    }

    public void Dispose() => ui.Dispose();
}
