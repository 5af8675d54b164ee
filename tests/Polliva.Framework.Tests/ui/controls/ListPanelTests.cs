/*
 * Checks list and grid panels through the positions, sizes and errors they produce. List builds
 * the usual case, a vertical 200 by 250 panel filled in one BeginAdding, AddToContent, EndAdding
 * batch, whose cells are then read as children of the scroll root. Animations are iterators: tests
 * either call MoveNext for the first step or wrap them in a manual fiber and alternate its steps
 * with engine frames, since time passes only through those frames.
 */
using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.UI.Controls;
using Polliva.UI.Core;

namespace Polliva.Framework.Tests.Ui.Controls;

/// <summary>The batch protocol, stacking, grids, scrolling to items and moving one cell of the list panels.</summary>
[Collection(EngineCollection.Name)]
public sealed class ListPanelTests
{
    private static ListPanelFixture<UIListPanel> List(bool startFromTop, int cells, float height, float padding = 0f)
    {
        var f = new ListPanelFixture<UIListPanel>(new Vector2(200, 250), UIScrollablePanel.ScrollAxis.Vertical, startFromTop, p => p.paddingAmount = padding);
        f.Panel.BeginAdding();
        for (var i = 0; i < cells; i++)
        {
            f.Panel.AddToContent(ListPanelFixture<UIListPanel>.Cell("cell" + i, 50, height));
        }

        f.Panel.EndAdding();
        return f;
    }

    [Fact]
    public void FromTheTopCellsGoDownEvenlyAndTheFirstShowsAtThePanelTop()
    {
        using var f = List(startFromTop: true, cells: 3, height: 100, padding: 10);
        var cells = Enumerable.Range(0, 3).Select(i => f.Panel.ScrollRoot!.Transform.GetChild(i)).ToList();

        // The step between equal cells is height plus padding, 100 + 10.
        Assert.Equal(110f, cells[0].LocalPosition.Y - cells[1].LocalPosition.Y, 3);
        Assert.Equal(110f, cells[1].LocalPosition.Y - cells[2].LocalPosition.Y, 3);
        // Cells were created 50 wide, so 200 shows they were stretched to the panel's width.
        Assert.All(cells, c => Assert.Equal(200f, c.SceneObject.GetElementSize().X));
        // Positions are centres: adding half the cell height gives its top edge, which should lie
        // half the panel height, 250/2 = 125, above the panel's centre.
        var firstTopInPanel = cells[0].Position.Y + 50f - f.Panel.Transform.Position.Y;
        Assert.Equal(125f, firstTopInPanel, 3);
    }

    [Fact]
    public void FromTheBottomCellsGoUpAndTheFirstShowsAtThePanelBottom()
    {
        using var f = List(startFromTop: false, cells: 4, height: 100);
        var first = f.Panel.ScrollRoot!.Transform.GetChild(0);
        var second = f.Panel.ScrollRoot!.Transform.GetChild(1);

        // Here half the height is subtracted to get the bottom edge, expected 125 below the
        // panel's centre.
        Assert.Equal(-125f, first.Position.Y - 50f - f.Panel.Transform.Position.Y, 3);
        Assert.Equal(100f, second.LocalPosition.Y - first.LocalPosition.Y, 3);
        Assert.Equal(400f, f.Panel.TotalContentSize.Y);
    }

    [Fact]
    public void BeginAddingTurnsABothPanelVerticalForGoodAndEmptiesIt()
    {
        using var f = List(startFromTop: true, cells: 2, height: 50);
        f.Panel.scrollAxis = UIScrollablePanel.ScrollAxis.Both;

        f.Panel.BeginAdding();
        // The children are counted only after a frame has run, while the panel's own state was
        // reset by the new batch.
        f.Engine.Frame();

        Assert.Equal(UIScrollablePanel.ScrollAxis.Vertical, f.Panel.scrollAxis);
        Assert.Equal(0, f.Panel.ScrollRoot!.Transform.ChildCount);
        Assert.Equal(Vector2.Zero, f.Panel.TotalContentSize);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(99)]
    public void ScrollingToAMissingCellNamesTheIndex(int index)
    {
        using var f = List(startFromTop: true, cells: 3, height: 100);

        var error = Assert.Throws<ListCellIndexException>(() => f.Panel.SetScrollToItem(index));
        Assert.Equal("Trying to scroll to a cell that doesn't exist. Index: " + index, error.Message);
        // Creating the iterator throws nothing; the index is checked when the first step runs, so
        // the assertion wraps MoveNext.
        var routine = f.Panel.AnimateScrollToItem(index, 0.2f, null);
        Assert.Throws<ListCellIndexException>(() => routine.MoveNext());
        var move = f.Panel.AnimateCellToPosition(0, index, new ListPanelAnimationOptions());
        var moveError = Assert.Throws<ListCellIndexException>(() => move.MoveNext());
        Assert.Equal("Trying to animate a cell that doesn't exist. From: 0 to: " + index, moveError.Message);
    }

    [Fact]
    public void AnimatedScrollToAnItemWaitsUntilItArrives()
    {
        using var f = List(startFromTop: true, cells: 10, height: 100);
        var target = f.Panel.ScrollRoot!.Transform.GetChild(6).LocalPosition;
        var fiber = new Fiber(f.Panel.AnimateScrollToItem(6, 0.25f, null), FiberBucket.Manual);

        // Starts at one to count the final Step, which returns false and so never enters the loop.
        var steps = 1;
        while (fiber.Step())
        {
            f.Engine.Frame();
            steps++;
        }

        // A scroll of 0.25 s takes 15 frames of 1/60 s, and the range leaves room for a few extra
        // steps at the start and end.
        Assert.InRange(steps, 15, 18);
        // The offset moves the content against the cell's own position, hence the opposite sign.
        Assert.Equal(-target.Y, f.Panel.actualScrollOffset.Y, 2);
    }

    [Fact]
    public void GridWithFreeRowsFollowsTheFirstItemsAspect()
    {
        using var f = new ListPanelFixture<UIGridPanel>(new Vector2(300, 300), UIScrollablePanel.ScrollAxis.Vertical, true, p => p.showNumColumns = 3);
        var items = Enumerable.Range(0, 5).Select(i => ListPanelFixture<UIGridPanel>.Cell("item" + i, 40, 20)).ToList();
        f.Panel.BeginAdding();
        f.Panel.AddToContent(items);

        f.Panel.ArrangeItems();

        // Three columns share 300, so each item is 100 wide; the first item's 40 by 20 shape is
        // 2:1, which makes the height 50.
        Assert.All(items, i => Assert.Equal(new Vector2(100, 50), i.Size));
        // Item 4 sits in the second row, second column, one row below item 1.
        Assert.Equal(items[1].Transform.LocalPosition.X, items[4].Transform.LocalPosition.X, 3);
        Assert.Equal(50f, items[1].Transform.LocalPosition.Y - items[4].Transform.LocalPosition.Y, 3);
        // Five items in three columns need two rows, 2 * 50 = 100 high.
        Assert.Equal(new Vector2(300, 100), f.Panel.TotalContentSize);
    }

    [Fact]
    public void GridWithoutColumnsRefusesToArrange()
    {
        using var f = new ListPanelFixture<UIGridPanel>(new Vector2(300, 300), UIScrollablePanel.ScrollAxis.Vertical, configure: p => p.showNumColumns = 0);
        f.Panel.AddToContent(ListPanelFixture<UIGridPanel>.Cell("item", 40, 20));

        // Adding the item is accepted; the column count is checked only when the grid is arranged.
        Assert.Throws<InvalidOperationException>(f.Panel.ArrangeItems);
    }

    [Fact]
    public void MovingACellUpShiftsTheCellsBetweenDownAndLandsAboveTheFormerTarget()
    {
        using var f = List(startFromTop: true, cells: 8, height: 30);
        f.Panel.autoDisableHiddenElements = false;
        var root = f.Panel.ScrollRoot!.Transform;
        // Cells and their starting heights are captured up front, so the later checks do not
        // depend on child order after the move.
        var cells = Enumerable.Range(0, 8).Select(root.GetChild).ToList();
        var before = cells.Select(c => c.LocalPosition.Y).ToList();
        var formerTwoWorld = cells[2].Position.Y;
        var options = new ListPanelAnimationOptions { ScaleAnimationDuration = 0.1f, TranslateAnimationDuration = 0.1f, PauseDuration = 0.05f };

        var fiber = new Fiber(f.Panel.AnimateCellToPosition(5, 2, options), FiberBucket.Manual);
        // The bound turns an animation that never finishes into a failed assertion below instead
        // of a hanging test.
        for (var i = 0; i < 200 && fiber.Step(); i++)
        {
            f.Engine.Frame();
        }

        Assert.True(fiber.IsTerminated);
        for (var i = 2; i <= 4; i++)
        {
            // Cells 2 to 4 each make room by moving down one cell height, 30.
            Assert.Equal(before[i] - 30f, cells[i].LocalPosition.Y, 2);
        }

        Assert.Equal(before[1], cells[1].LocalPosition.Y, 2);
        // The two 30s cancel: cell 2 moved down by one height and cell 5 sits one height above it,
        // exactly where cell 2 was.
        Assert.Equal(formerTwoWorld + 30f - 30f, cells[5].Position.Y, 1);
        // The moved cell must end under the scroll root at normal scale, or it would not scroll
        // and look like its neighbours.
        Assert.Same(root, cells[5].Parent);
        Assert.Equal(Vector3.One, cells[5].LocalScale);
    }
}
