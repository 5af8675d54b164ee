using System.Numerics;
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.UI.Controls;
using Polliva.UI.Core;

namespace Polliva.Framework.Tests.Ui.Controls;

/// <summary>The scrolling panel cuts what its content draws to its own rectangle, and nothing else.</summary>
[Collection(EngineCollection.Name)]
public sealed class ScrollPanelClipTests : IDisposable
{
    private readonly ScrollPanelFixture f = new();

    public void Dispose() => f.Dispose();

    private static UIRoundedRect Widget(string name, Transform parent, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = at;
        o.AddComponent<UIElement>().Size = new Vector2(100, 50);
        return o.AddComponent<UIRoundedRect>();
    }

    // Sixty cells in a column under a panel whose visibility is optimised, shown once.
    private List<UIRoundedRect> OptimisedColumn()
    {
        var cells = Enumerable.Range(0, 60).Select(i => Widget("cell" + i, f.Panel.ScrollRoot!.Transform, new Vector3(0, -i * 50f, 0))).ToList();
        f.Panel.CalculateContentSize();
        f.Panel.PrepareOptimization();
        f.Panel.UpdateCellVisibility(true);
        f.Engine.Frame();
        return cells;
    }

    [Fact]
    public void WidgetsUnderTheContentGetThePanelsRectAndOthersDoNot()
    {
        f.Panel.Transform.LocalPosition = new Vector3(30, 20, 0);
        var top = Widget("top", f.Panel.ScrollRoot!.Transform, Vector3.Zero);
        var deep = Widget("deep", top.Transform, new Vector3(0, -300, 0)); // far below the panel, a grandchild
        var outside = Widget("outside", f.Panel.Transform.Parent!, new Vector3(0, 200, 0));
        var frame = Widget("frame", f.Panel.Transform, Vector3.Zero); // the panel's own decoration, beside the scroll root

        f.Engine.Frame();

        var expected = new Rect(-20, -30, 100, 100);
        Assert.Equal(expected, top.renderer!.ClipRect);
        Assert.Equal(expected, deep.renderer!.ClipRect);
        Assert.Null(outside.renderer!.ClipRect);
        Assert.Null(frame.renderer!.ClipRect);
    }

    [Fact]
    public void TheClipFollowsThePanelAndReachesCellsAddedLater()
    {
        var first = Widget("first", f.Panel.ScrollRoot!.Transform, Vector3.Zero);
        f.Engine.Frame();
        Assert.Equal(new Rect(-50, -50, 100, 100), first.renderer!.ClipRect);

        f.Panel.Transform.LocalPosition = new Vector3(-10, 5, 0);
        f.Panel.Element.Size = new Vector2(80, 60);
        f.Panel.SetScroll(new Vector2(0, 40)); // scrolling moves the content, never the cut
        var later = Widget("later", f.Panel.ScrollRoot!.Transform, new Vector3(0, -100, 0));
        f.Engine.Frame();

        var expected = new Rect(-50, -25, 80, 60);
        Assert.Equal(expected, first.renderer!.ClipRect);
        Assert.Equal(expected, later.renderer!.ClipRect);
    }

    [Fact]
    public void APanelInsideTheContentCutsToBothRectangles()
    {
        var innerObject = new SceneObject("inner");
        innerObject.SetActive(false);
        innerObject.Transform.SetParent(f.Panel.ScrollRoot!.Transform, false);
        innerObject.Transform.LocalPosition = new Vector3(40, 0, 0);
        var element = innerObject.AddComponent<UIElement>();
        element.layoutChildren = false;
        element.Size = new Vector2(60, 20);
        var inner = innerObject.AddComponent<UIScrollablePanel>();
        innerObject.SetActive(true);
        var cell = Widget("cell", inner.ScrollRoot!.Transform, Vector3.Zero);
        var beside = Widget("beside", innerObject.Transform, Vector3.Zero);

        f.Engine.Frame();

        // The outer panel's root sits at its lower left corner (-50, -50), so the inner one is centred at (-10, -50).
        Assert.Equal(Rect.MinMaxRect(-40, -50, 20, -40), cell.renderer!.ClipRect);
        Assert.Equal(new Rect(-50, -50, 100, 100), beside.renderer!.ClipRect);
    }

    [Fact]
    public void DisablingThePanelLeavesItsContentUnclipped()
    {
        var cell = Widget("cell", f.Panel.ScrollRoot!.Transform, Vector3.Zero);
        f.Engine.Frame();
        Assert.NotNull(cell.renderer!.ClipRect);

        f.Panel.Enabled = false;

        Assert.Null(cell.renderer!.ClipRect);
    }

    [Fact]
    public void A_cell_the_panel_shows_is_cut_to_the_current_rectangle_at_once()
    {
        var cells = OptimisedColumn();
        var first = new Rect(-50, -50, 100, 100);
        Assert.All(cells.Where(c => c.SceneObject.ActiveSelf), c => Assert.Equal(first, c.renderer!.ClipRect));

        // The panel moves, then a jump to the far end shows cells that were never drawn: cut to the new rectangle before any frame.
        f.Panel.Transform.LocalPosition = new Vector3(-10, 5, 0);
        f.Engine.Frame();
        f.Panel.JumpToTarget(new Vector2(0, -2800f));
        var shown = cells.Where(c => c.SceneObject.ActiveSelf).ToList();
        Assert.NotEmpty(shown);
        Assert.All(shown, c => Assert.Equal(new Rect(-60, -45, 100, 100), c.renderer!.ClipRect));
    }

    [Fact]
    public void With_visibility_optimised_each_pass_cuts_the_shown_cells_and_the_other_content_even_added_later()
    {
        var cells = OptimisedColumn();

        // The panel moves and a scroll shows other cells; a widget that is no cell joins the content; a shown cell goes.
        f.Panel.Transform.LocalPosition = new Vector3(-10, 5, 0);
        f.Panel.SetScroll(new Vector2(0, -1200f));
        var later = Widget("later", f.Panel.ScrollRoot!.Transform, new Vector3(0, 0, 0));
        var gone = cells.First(c => c.SceneObject.ActiveSelf);
        SceneObject.Destroy(gone.SceneObject);
        f.Engine.Frame();

        var moved = new Rect(-60, -45, 100, 100);
        var shown = cells.Where(c => !c.SceneObject.IsDestroyed && c.SceneObject.ActiveSelf).ToList();
        Assert.NotEmpty(shown);
        Assert.All(shown, c => Assert.Equal(moved, c.renderer!.ClipRect));
        Assert.Equal(moved, later.renderer!.ClipRect);

        // A cell the panel shows again later is cut by the passes after it too.
        f.Panel.SetScroll(new Vector2(0, -50f));
        f.Panel.Transform.LocalPosition = new Vector3(0, 0, 0);
        f.Engine.Frame();
        Assert.All(cells.Where(c => !c.SceneObject.IsDestroyed && c.SceneObject.ActiveSelf), c => Assert.Equal(new Rect(-50, -50, 100, 100), c.renderer!.ClipRect));
        Assert.Equal(new Rect(-50, -50, 100, 100), later.renderer!.ClipRect);
    }
}
