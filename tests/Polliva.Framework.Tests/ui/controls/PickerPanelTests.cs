/*
 * Checks how a picker panel 100 wide, filled with five cells of the same width, turns snap indexes
 * into scroll offsets. The constructor adds the cells between BeginAdding and EndAdding; each test
 * then sets an index or plays finger input, and runs frames where the strip has to move. With cell
 * i centred the offset is -50 - 100 * i, which gives the expected numbers.
 */
using System.Numerics;
using Polliva.Framework.Tests.Fibers;
using Polliva.UI.Controls;

namespace Polliva.Framework.Tests.Ui.Controls;

/// <summary>The snapping strip: index clamping, centring and the index reports of a fling.</summary>
[Collection(EngineCollection.Name)]
public sealed class PickerPanelTests : IDisposable
{
    private readonly ListPanelFixture<UIPickerPanel> f = new(new Vector2(100, 80), UIScrollablePanel.ScrollAxis.Horizontal, configure: p => p.snapSize = 100);

    public PickerPanelTests()
    {
        f.Panel.BeginAdding();
        for (var i = 0; i < 5; i++)
        {
            f.Panel.AddToContent(ListPanelFixture<UIPickerPanel>.Cell("choice" + i, 100, 80));
        }

        f.Panel.EndAdding();
    }

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(7, 4, -450f)]
    [InlineData(-3, 0, -50f)]
    [InlineData(2, 2, -250f)]
    public void SnapIndexIsClampedAndCentresItsCell(int asked, int chosen, float offsetX)
    {
        Assert.Equal(5, f.Panel.Count);

        // Without animation the offset is final on return, so no frame runs here. Index 7 clamps
        // to 4 and lands at -50 - 400 = -450.
        f.Panel.SetSnapIndex(asked, false);

        Assert.Equal(chosen, f.Panel.SnapIndex);
        Assert.Equal(offsetX, f.Panel.actualScrollOffset.X, 3);
    }

    [Fact]
    public void AFreshlyFilledStripRestsCentredOnItsFirstCell()
    {
        f.Frames(120);

        Assert.Equal(0, f.Panel.SnapIndex);
        Assert.Equal(-50f, f.Panel.actualScrollOffset.X, 3);
    }

    [Fact]
    public void AnimatedSnapGlidesToTheCell()
    {
        f.Panel.SetSnapIndex(3, true);

        f.Frames(120);

        Assert.Equal(-350f, f.Panel.actualScrollOffset.X, 3);
        Assert.Equal(3, f.Panel.SnapIndex);
    }

    [Fact]
    public void AFlingEndsCentredOnACellReportingEachIndexOnce()
    {
        var reported = new List<int>();
        f.Panel.IndexChanged += reported.Add;

        f.Finger = Vector2.Zero;
        f.Panel.OnPress(true);
        foreach (var step in new[] { -16f, -40f, -40f })
        {
            f.Finger += new Vector2(step, 0);
            f.Panel.OnDrag(new Vector2(step, 0));
            f.Frames(1);
        }

        f.Panel.OnPress(false);
        f.Panel.OnReleaseAtPos(f.Finger);
        f.Frames(300);

        var x = f.Panel.actualScrollOffset.X;
        // A centred cell leaves no remainder: -350 + 50 = -300, and -300 % 100 is 0.
        Assert.Equal(0f, (x + 50f) % 100f, 2);
        Assert.Equal(f.Panel.SnapIndex, reported[^1]);
        // Equal counts mean no index was reported twice, so the strip did not swing back over a
        // cell.
        Assert.Equal(reported.Distinct().Count(), reported.Count);
        Assert.True(reported.Count >= 2, "the fling passed more than one cell");
    }
}
