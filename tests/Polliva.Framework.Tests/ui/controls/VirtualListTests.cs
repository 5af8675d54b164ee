/*
 * Checks that a list of 1000 rows is shown through 30 cells that are moved and refilled as it
 * scrolls. Each test passes InitializeList a row template, a row count and a provider that writes
 * the index into the cell's name, then scrolls and steps frames. The shared assertion compares
 * name and position with each active cell's index, so a cell moved without being refilled, or
 * refilled without being moved, fails.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.UI.Controls;
using Polliva.UI.Core;

namespace Polliva.Framework.Tests.Ui.Controls;

/// <summary>The virtual list: a long list shown through at most a pool's worth of recycled cells.</summary>
[Collection(EngineCollection.Name)]
public sealed class VirtualListTests : IDisposable
{
    private readonly ListPanelFixture<UIVirtualListPanel> f = new(new Vector2(300, 400), UIScrollablePanel.ScrollAxis.Vertical);
    private readonly RowProvider rows = new();

    public void Dispose() => f.Dispose();

    /// <summary>Writes each index into the cell's name so a test can see what a cell shows.</summary>
    private sealed class RowProvider : IVirtualListDataProvider
    {
        public int Fills { get; private set; }

        public void FillCellWithData(int index, SceneObject cell)
        {
            Fills++;
            cell.Name = "row" + index;
        }
    }

    private static SceneObject Template()
    {
        // Templates are registered under a path, so a new one for each call keeps tests from
        // meeting each other's rows.
        var path = "tests/virtual-list/" + Guid.NewGuid().ToString("N");
        Resources.RegisterTemplate(path, () =>
        {
            var row = new SceneObject("row");
            row.AddComponent<UIElement>().Size = new Vector2(300, 40);
            return row;
        });
        return Resources.LoadTemplate(path);
    }

    private void AssertShownCellsMatchTheirIndex()
    {
        foreach (var cell in f.Panel.ActiveCells)
        {
            Assert.Equal("row" + cell.index, cell.gameObject.Name);
            // Row 0 is at the top and heights count up from the content's bottom: row 999 is
            // centred at 20 and row 0 at 39980.
            Assert.Equal(40f * (1000 - cell.index) - 20f, cell.gameObject.Transform.LocalPosition.Y, 2);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-20000f)]
    [InlineData(-39600f)]
    [InlineData(-2000.5f)]
    public void AThousandRowsUseAtMostThirtyCellsWhereverTheListIs(float scrollY)
    {
        f.Panel.InitializeList(Template(), 1000, rows);
        f.Panel.SetScroll(new Vector2(0, scrollY));
        f.Frames(2);

        Assert.Equal(30, f.Panel.CellObjects.Count);
        Assert.Equal(30, f.Panel.ActiveCells.Count + f.Panel.PooledCells.Count);
        var range = f.Panel.VisibleRange();
        // The range is read as excluding bottomIndex; each row in it must have an active cell.
        var visible = Enumerable.Range(range.topIndex, range.bottomIndex - range.topIndex);
        Assert.All(visible, i => Assert.Contains(f.Panel.ActiveCells, c => c.index == i));
        AssertShownCellsMatchTheirIndex();
    }

    [Fact]
    public void AListStartingFromTheTopOpensOnItsFirstRows()
    {
        f.Panel.startFromTop = true;
        f.Panel.InitializeList(Template(), 1000, rows);
        f.Frames(30);

        Assert.Equal(0, f.Panel.VisibleRange().topIndex);
        Assert.Contains(f.Panel.ActiveCells, c => c.index == 0);
        AssertShownCellsMatchTheirIndex();
    }

    [Fact]
    public void ScrollingThroughTheWholeListRecyclesTheSameCells()
    {
        f.Panel.InitializeList(Template(), 1000, rows);
        var made = f.Panel.CellObjects.ToHashSet();

        // A step of 370 is 9.25 rows, so the stops cut rows at different heights, and it is less
        // than the panel's 400, so no row is skipped.
        for (var y = -200f; y > -40000f; y -= 370f)
        {
            f.Panel.SetScroll(new Vector2(0, y));
            f.Frames(1);
            AssertShownCellsMatchTheirIndex();
        }

        // The first argument is the larger set: each cell shown at the end must be one made at the
        // start.
        Assert.Subset(made, f.Panel.ActiveCells.Select(c => c.gameObject).ToHashSet());
        Assert.Equal(30, f.Panel.CellObjects.Count);
    }

    [Fact]
    public void ShortListsMakeOnlyTheirOwnCells()
    {
        f.Panel.InitializeList(Template(), 4, rows);
        f.Frames(1);

        Assert.Equal(4, f.Panel.CellObjects.Count);
        Assert.Equal(4, f.Panel.ActiveCells.Count);
        AssertShownCellsMatchTheirIndex2(4);
    }

    /// <summary>
    /// Makes the same check for a list of any length; with four rows, row 0 is centred at 140 and
    /// row 3 at 20.
    /// </summary>
    private void AssertShownCellsMatchTheirIndex2(int total)
    {
        foreach (var cell in f.Panel.ActiveCells)
        {
            Assert.Equal("row" + cell.index, cell.gameObject.Name);
            Assert.Equal(40f * (total - cell.index) - 20f, cell.gameObject.Transform.LocalPosition.Y, 2);
        }
    }

    [Fact]
    public void DisabledAndShownAgainTheListStillRecyclesItsCells()
    {
        f.Panel.InitializeList(Template(), 1000, rows);
        f.Frames(1);

        f.Panel.Enabled = false;
        f.Panel.Enabled = true;
        f.Panel.SetScroll(new Vector2(0, -20000));
        f.Frames(2);

        // The shared check loops over the active cells and passes when there are none, so this
        // line makes sure that some came back.
        Assert.NotEmpty(f.Panel.ActiveCells);
        Assert.Equal(30, f.Panel.ActiveCells.Count + f.Panel.PooledCells.Count);
        AssertShownCellsMatchTheirIndex();
        var range = f.Panel.VisibleRange();
        // At -20000 the panel spans heights 19800 to 20200, rows 495 to 504, so a row from the
        // middle of the range must have its cell again.
        Assert.Contains(f.Panel.ActiveCells, c => c.index == (range.topIndex + range.bottomIndex) / 2);
    }
}
