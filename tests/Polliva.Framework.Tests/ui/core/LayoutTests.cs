/*
 * Runs each layout on a few children and compares positions and sizes with values worked out by
 * hand. The fixture builds the parent, configures the layout and adds the children, after which
 * most tests call for the layout directly and need no frame. Only the fallback test goes through
 * frames, because it checks the deferred pass. Positions are centres relative to the parent's
 * centre with y pointing up, so the top edge of a 300-high parent is at 150.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.UI.Core;

namespace Polliva.Framework.Tests.Ui;

/// <summary>The six layouts, each on a small fixture.</summary>
[Collection(EngineCollection.Name)]
public sealed class LayoutTests : IDisposable
{
    private readonly UiEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The layout is configured before there are children. The children are returned in order of
    /// creation.
    /// </summary>
    private static (UIElement Parent, List<UIElement> Children) Fixture<TLayout>(float w, float h, Action<TLayout> configure, params Vector2[] sizes)
        where TLayout : UILayout, new()
    {
        var parent = UiEngine.Element("Parent", w, h);
        configure(parent.SceneObject.AddComponent<TLayout>());
        // The two-digit number makes name order equal creation order for up to 100 children;
        // without the padding C10 would come before C2.
        var children = sizes.Select((s, i) => UiEngine.Element($"C{i:D2}", s.X, s.Y, parent.Transform)).ToList();
        return (parent, children);
    }

    [Fact]
    public void FlowLayoutWrapsRowsAndAWideChildStandsAloneAtARowStart()
    {
        var (parent, c) = Fixture<UIFlowLayout>(300, 300, _ => { }, new(100, 50), new(100, 50), new(400, 50), new(100, 50));
        // Row one starts at the left edge, -150, so the first centre is -150 + 50 = -100 and its y
        // is 150 - 25 = 125. The 400-wide child does not fit behind the first two and opens a row
        // of its own, centred at -150 + 200 = 50.
        parent.DoLayout();
        Assert.Equal(new Vector2(-100, 125), c[0].LocalPosition);
        Assert.Equal(new Vector2(0, 125), c[1].LocalPosition);
        Assert.Equal(new Vector2(50, 75), c[2].LocalPosition);
        Assert.Equal(new Vector2(-100, 25), c[3].LocalPosition);
    }

    [Fact]
    public void FlowLayoutStopsAfterAHundredStepsLeavingTheRestInPlace()
    {
        var sizes = Enumerable.Repeat(new Vector2(100, 10), 80).ToArray();
        var (parent, c) = Fixture<UIFlowLayout>(300, 1000, _ => { }, sizes);
        foreach (var child in c)
        {
            // No row inside a 300 x 1000 parent reaches this position, so a child still there was
            // not placed.
            child.LocalPosition = new Vector2(999, 999);
        }

        parent.DoLayout();
        // 80 placements and 29 row breaks need 109 steps; the last children are never reached.
        Assert.NotEqual(new Vector2(999, 999), c[70].LocalPosition);
        Assert.Equal(new Vector2(999, 999), c[79].LocalPosition);
    }

    [Fact]
    public void AdvancedFlowCentresEachRowOnItsOwn()
    {
        var (parent, c) = Fixture<UIAdvancedFlowLayout>(300, 200, l => l.HorizontalAlignment = UIAdvancedFlowLayout.HorizontalFlowAlignment.Center,
            new(100, 50), new(100, 50), new(150, 50));
        // The first row is 200 wide and spans -100 to 100. The third child would make it 350, more
        // than 300, so it gets its own row and is centred at 0.
        parent.DoLayout();
        Assert.Equal(new Vector2(-50, 75), c[0].LocalPosition);
        Assert.Equal(new Vector2(50, 75), c[1].LocalPosition);
        Assert.Equal(new Vector2(0, 25), c[2].LocalPosition);
    }

    /// <summary>
    /// Seven children in three columns need three rows of 100 x 100 cells. Index 6 is alone in the
    /// last row: at x -100 by default, at 0 when centred. Right alignment starts from the bottom
    /// right, so index 0 lands at (100, -100).
    /// </summary>
    public static TheoryData<bool, bool, int, float, float> Grids() => new()
    {
        // right align, centre align, child index, expected x, expected y (7 children, 3 columns, 300 x 300)
        { false, false, 0, -100f, 100f },
        { false, false, 6, -100f, -100f },
        { false, true, 6, 0f, -100f },
        { true, false, 0, 100f, -100f },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void GridLayoutPlacesChildrenInCells(bool right, bool centre, int index, float x, float y)
    {
        var sizes = Enumerable.Repeat(new Vector2(10, 10), 7).ToArray();
        var (parent, c) = Fixture<UIGridLayout>(300, 300, l => { l.rightAlign = right; l.centerAlign = centre; }, sizes);
        parent.DoLayout();
        Assert.Equal(new Vector2(x, y), c[index].LocalPosition);
        Assert.Equal(new Vector2(100, 100), c[index].Size);
    }

    [Fact]
    public void GridColumnsOfZeroAreCorrectedToOne()
    {
        var (parent, _) = Fixture<UIGridLayout>(300, 300, l => l.numColums = 0, new Vector2(10, 10));
        parent.DoLayout();
        // The corrected value is written back to the component, so the setting itself reads 1
        // afterwards.
        Assert.Equal(1, parent.SceneObject.GetComponent<UIGridLayout>()!.numColums);
    }

    /// <summary>
    /// The stack is 50 + 10 + 50 = 110 high. Centred, its top is at 55 and the first centre at 30;
    /// at the bottom its top is at -150 + 110 = -40 and the first centre at -65.
    /// </summary>
    public static TheoryData<VAlignment, float> Stacks() => new()
    {
        // alignment, y of the first of two 50-high children with spacing 10 in a 300-high element
        { VAlignment.Top, 125f },
        { VAlignment.Center, 30f },
        { VAlignment.Bottom, -65f },
    };

    [Theory]
    [MemberData(nameof(Stacks))]
    public void VerticalLayoutStacksAlignsAndGivesTheWidth(VAlignment alignment, float firstY)
    {
        var (parent, c) = Fixture<UIVerticalLayout>(200, 300, l => { l.alignment = alignment; l.spacing = 10; }, new(50, 50), new(80, 50));
        parent.DoLayout();
        Assert.Equal(firstY, c[0].LocalPosition.Y, 3);
        // The second child sits one height and one spacing lower, 50 + 10 = 60.
        Assert.Equal(firstY - 60f, c[1].LocalPosition.Y, 3);
        Assert.All(c, e => Assert.Equal(200f, e.Size.X));
    }

    /// <summary>
    /// The child's own size supplies the aspect: 50 x 50 gives 1, so fitting follows the height of
    /// 100 and filling the width of 200. A child of zero height has no usable aspect and still gets
    /// finite sizes.
    /// </summary>
    public static TheoryData<AspectCorrection, float, float, float, float> AspectChildren() => new()
    {
        // correction, child size, expected child size in a 200 x 100 element
        { AspectCorrection.Fit, 50f, 50f, 100f, 100f },
        { AspectCorrection.Fill, 50f, 50f, 200f, 200f },
        { AspectCorrection.Fit, 50f, 0f, 0f, 100f },
        { AspectCorrection.Fill, 50f, 0f, 200f, 100f },
    };

    [Theory]
    [MemberData(nameof(AspectChildren))]
    public void AspectLayoutFitsOrFillsAndAFlatChildStaysFinite(AspectCorrection correction, float cw, float ch, float ew, float eh)
    {
        var (parent, c) = Fixture<UIAspectLayout>(200, 100, l => l.correction = correction, new Vector2(cw, ch));
        // Starts the child off centre, so the zero position below shows that the layout centred
        // it.
        c[0].LocalPosition = new Vector2(30, 30);
        parent.DoLayout();
        Assert.Equal(new Vector2(ew, eh), c[0].Size);
        Assert.Equal(Vector2.Zero, c[0].LocalPosition);
    }

    [Fact]
    public void ContentFitterWrapsItsChildrenWithoutMovingThemOnScreen()
    {
        var parent = UiEngine.Element("Parent", 10, 10);
        parent.SceneObject.AddComponent<UIContentFitter>();
        var a = UiEngine.Element("A", 20, 20, parent.Transform, 100, 0);
        var b = UiEngine.Element("B", 20, 40, parent.Transform, 200, 50);
        // World positions are taken before the layout, because the local ones have to change when
        // the parent moves.
        var wa = a.Transform.Position;
        var wb = b.Transform.Position;
        parent.DoLayout();
        // A spans 90 to 110 by -10 to 10, B spans 190 to 210 by 30 to 70. Together that is 90 to
        // 210 by -10 to 70, so 120 x 80 around (150, 30).
        Assert.Equal(new Vector2(120, 80), parent.Size);
        Assert.Equal(new Vector3(150, 30, 0), parent.Transform.Position);
        Assert.Equal(wa, a.Transform.Position);
        Assert.Equal(wb, b.Transform.Position);
    }

    [Fact]
    public void ADisabledLayoutFallsBackToTheAnchorLayout()
    {
        var (parent, c) = Fixture<UIGridLayout>(300, 300, l => l.Enabled = false, new Vector2(10, 10));
        c[0].LocalPosition = new Vector2(5, 5);
        _engine.Frame();
        parent.Size = new Vector2(400, 300);
        _engine.Frame();
        // An active grid would have stretched the child to its cell and moved it. Size and place
        // stay as they were, as the default layout leaves a child without flags.
        Assert.Equal(new Vector2(10, 10), c[0].Size);
        Assert.Equal(new Vector2(5, 5), c[0].LocalPosition);
    }

    [Fact]
    public void ALayoutThatChoosesItsOwnChildrenLaysOutOnlyThose()
    {
        var parent = UiEngine.Element("Parent", 300, 300);
        parent.SceneObject.AddComponent<FirstTwoVerticalLayout>();
        var c = new[] { "B", "A", "C" }.Select(n => UiEngine.Element(n, 100, 50, parent.Transform)).ToArray();
        // Marks the child the layout must skip; being moved from here would mean it was laid out.
        c[2].LocalPosition = new Vector2(999, 999);
        parent.DoLayout();
        // Sorted by name the first two are A and B; C is left alone.
        Assert.Equal(new Vector2(0, 125), c[1].LocalPosition);
        Assert.Equal(new Vector2(0, 75), c[0].LocalPosition);
        Assert.Equal(new Vector2(999, 999), c[2].LocalPosition);
    }
}

/// <summary>A stack of only the first two children by name.</summary>
public sealed class FirstTwoVerticalLayout : UIVerticalLayout
{
    /// <summary>
    /// Takes the first two after the base method has applied the flags, so with sorting by name
    /// they are the first two names. With fewer than two children it returns what there is. ToList
    /// makes a separate list and leaves the base method's list unchanged.
    /// </summary>
    public override List<UIElement> GetChildElements(QueryFlags flags) => base.GetChildElements(flags).Take(2).ToList();
}
