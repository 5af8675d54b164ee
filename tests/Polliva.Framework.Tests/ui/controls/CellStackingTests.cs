/*
 * Runs one three-cell batch through a list panel and a picker and compares the cells each leaves
 * behind. Fill does the shared work on a fresh fixture, while List and Picker supply the panel
 * type, its batch calls and identical settings. Results come back as plain records, because the
 * fixture and its engine are disposed when Fill returns.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.UI.Controls;
using Polliva.UI.Core;

namespace Polliva.Framework.Tests.Ui.Controls;

/// <summary>The list panel and the picker fill a batch and stack their cells by the same rules.</summary>
[Collection(EngineCollection.Name)]
public sealed class CellStackingTests
{
    /// <summary>
    /// Widths and heights all differ, so stacking along the wrong axis or in the wrong order
    /// changes the positions.
    /// </summary>
    private static readonly Vector2[] CellSizes = [new(50, 100), new(60, 40), new(30, 70)];

    /// <summary>
    /// Being a record, it compares by value, which lets whole lists of cells be checked with one
    /// equality assertion.
    /// </summary>
    private sealed record Placed(Vector3 Position, Vector2 Size, int Layer, bool FollowsWidth);

    private static (List<Placed> Cells, UIScrollablePanel.ScrollAxis Axis) Fill<T>(
        UIScrollablePanel.ScrollAxis axis, bool startFromTop, Action<T> begin, Action<T, UIElement> add, Action<T> end, Action<T> configure)
        where T : UIScrollablePanel, new()
    {
        using var f = new ListPanelFixture<T>(new Vector2(200, 80), axis, startFromTop, configure);
        // The layer is set before the batch starts and later read from each cell's child, so it
        // has to reach descendants, not just the cells.
        f.Panel.SceneObject.Layer = 21;
        begin(f.Panel);
        for (var i = 0; i < CellSizes.Length; i++)
        {
            var cell = ListPanelFixture<T>.Cell("cell" + i, CellSizes[i].X, CellSizes[i].Y);
            new SceneObject("child" + i).Transform.SetParent(cell.Transform, false);
            add(f.Panel, cell);
        }

        end(f.Panel);
        var root = f.Panel.ScrollRoot!.Transform;
        var cells = Enumerable.Range(0, root.ChildCount).Select(i =>
        {
            var cell = root.GetChild(i);
            var element = cell.SceneObject.GetComponent<UIElement>()!;
            // FollowsWidth needs both anchors; one alone would not make the cell stretch with its
            // parent.
            return new Placed(cell.LocalPosition, element.Size, cell.GetChild(0).SceneObject.Layer, element.HasSizeFlag(UIAutoSizing.LeftAnchor) && element.HasSizeFlag(UIAutoSizing.RightAnchor));
        }).ToList();
        // The axis is read back after the batch because BeginAdding changes Both to Vertical.
        return (cells, f.Panel.scrollAxis);
    }

    private static (List<Placed> Cells, UIScrollablePanel.ScrollAxis Axis) List(UIScrollablePanel.ScrollAxis axis, bool startFromTop) =>
        Fill<UIListPanel>(axis, startFromTop, p => p.BeginAdding(), (p, e) => p.AddToContent(e), p => p.EndAdding(), p =>
        {
            p.paddingAmount = 10;
            p.cellZPosition = 2;
        });

    private static (List<Placed> Cells, UIScrollablePanel.ScrollAxis Axis) Picker(UIScrollablePanel.ScrollAxis axis, bool startFromTop) =>
        Fill<UIPickerPanel>(axis, startFromTop, p => p.BeginAdding(), (p, e) => p.AddToContent(e), p => p.EndAdding(), p =>
        {
            p.paddingAmount = 10;
            p.cellZPosition = 2;
        });

    [Theory]
    [InlineData(UIScrollablePanel.ScrollAxis.Vertical, true)]
    [InlineData(UIScrollablePanel.ScrollAxis.Vertical, false)]
    [InlineData(UIScrollablePanel.ScrollAxis.Horizontal, false)]
    [InlineData(UIScrollablePanel.ScrollAxis.Both, true)]
    public void List_and_picker_place_size_and_layer_their_cells_alike(UIScrollablePanel.ScrollAxis axis, bool startFromTop)
    {
        var list = List(axis, startFromTop);
        var picker = Picker(axis, startFromTop);

        Assert.Equal(list.Axis, picker.Axis);
        Assert.Equal(list.Cells, picker.Cells);
        Assert.All(list.Cells, c => Assert.Equal(21, c.Layer));
        Assert.All(list.Cells, c => Assert.True(c.FollowsWidth));
    }

    [Fact]
    public void Horizontal_cells_take_the_panel_height_and_follow_each_other_by_width_and_padding()
    {
        foreach (var (cells, _) in new[] { List(UIScrollablePanel.ScrollAxis.Horizontal, false), Picker(UIScrollablePanel.ScrollAxis.Horizontal, false) })
        {
            Assert.All(cells, c => Assert.Equal(80f, c.Size.Y));
            // Positions are centres, so a step is half of one width, the padding and half of the
            // next: 50/2 + 10 + 60/2 = 65, then 60/2 + 10 + 30/2 = 55.
            Assert.Equal(25f + 10f + 30f, cells[1].Position.X - cells[0].Position.X, 3);
            Assert.Equal(30f + 10f + 15f, cells[2].Position.X - cells[1].Position.X, 3);
            Assert.All(cells, c => Assert.Equal(2f, c.Position.Z, 3));
        }
    }
}
