/*
 * Checks the arithmetic of a scrolling panel: where content rests, how far a finger or momentum
 * moves it, and which cells are active. Tests fill the fixture's 100 by 100 panel with a column of
 * cells, set a start offset, then drag, release or animate and step frames of 1/60 second. The
 * panel is centred on the origin, so for a column of height H, when taller than the panel, the
 * vertical offset runs from -50 with the lowest cells in view to 50 - H with the highest.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.UI.Controls;

namespace Polliva.Framework.Tests.Ui.Controls;

/// <summary>Drags, momentum, soft edges, scrolling to targets and cell visibility of the scrolling container.</summary>
[Collection(EngineCollection.Name)]
public sealed class UIScrollablePanelTests : IDisposable
{
    private readonly ScrollPanelFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Reads the panel's logical offset, which can differ from the scroll root's position when a
    /// pixel perfect camera rounds it.
    /// </summary>
    private float OffsetY => f.Panel.actualScrollOffset.Y;

    [Fact]
    public void ContentIsMeasuredAndStartsWithItsLowerLeftInTheCorner()
    {
        f.FillColumn(10, 50);

        Assert.Equal(new Vector2(100, 500), f.Panel.TotalContentSize);
        Assert.Equal(new Vector2(-50, -50), f.Panel.actualScrollOffset);
        // The lowest cell's bottom now sits at the scroll root's origin.
        Assert.Equal(25f, f.Cells[9].Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void DragFollowsTheFingerAfterItMovedMoreThanFifteenPixels()
    {
        f.FillColumn(10, 50);
        f.Panel.SetScroll(new Vector2(0, -250));
        var start = OffsetY;

        // 10 + 5 is exactly 15, which is not yet a drag.
        f.Drag(Vector2.Zero, new Vector2(0, 10), new Vector2(0, 5));
        Assert.False(f.Panel.IsDragging);
        f.Drag(Vector2.Zero, new Vector2(0, 16), new Vector2(0, 20), new Vector2(0, 20));

        Assert.True(f.Panel.IsDragging);
        // The 16 pixels that start the drag do not move the content; only the two steps of 20 do.
        Assert.Equal(start + 40f, OffsetY, 3);
    }

    /// <summary>
    /// A faster step sets the speed at once, as 10 then 20 gives 20. After two steps of 20, a step
    /// of 5 gives 17, a fifth of the way down from 20 to 5; after a single step of 20, a step of 10
    /// gives 10 straight away. A reversed step gives its own signed speed.
    /// </summary>
    public static TheoryData<float[], float> Flings() => new()
    {
        // finger steps per frame, then the speed after them
        { [16, 10, 10], 10f },
        { [16, 10, 20], 20f },
        { [16, 20, 10], 10f },
        { [16, 20, 20, 5], 17f },
        { [16, -10], -10f },
    };

    [Theory]
    [MemberData(nameof(Flings))]
    public void SpeedJumpsUpToFasterMovesAndEasesTowardsSlowerOnes(float[] steps, float expected)
    {
        f.FillColumn(40, 50);
        // Starts far from both ends of the 2000 high column, so no edge slows the movement.
        f.Panel.SetScroll(new Vector2(0, -1000));

        f.Drag(Vector2.Zero, steps.Select(s => new Vector2(0, s)).ToArray());

        Assert.Equal(expected, f.Panel.Speed.Y, 3);
    }

    [Fact]
    public void ReleasedContentGlidesWithDecayingMomentum()
    {
        f.FillColumn(40, 50);
        f.Panel.SetScroll(new Vector2(0, -1000));
        f.Drag(Vector2.Zero, new Vector2(0, 16), new Vector2(0, 5), new Vector2(0, 10));
        Assert.Equal(10f, f.Panel.Speed.Y, 3);
        f.Release();
        var released = OffsetY;

        f.Frames(1);
        Assert.Equal(released + 10f, OffsetY, 3);
        f.Frames(1);
        Assert.Equal(released + 10f + 9.8f, OffsetY, 3);
        f.Frames(1200);
        // Each frame moves by the speed and then keeps 98 percent of it, so the glide adds up to
        // 10 / 0.02 = 500. From -985 it ends near -485, still short of the edge at -50.
        Assert.Equal(released + 10f / (1f - 0.98f), OffsetY, 0);
    }

    [Fact]
    public void BeyondTheEdgeTheContentFollowsHalfTheFingerThenSeeksTheEdgeWhileSpeedHalves()
    {
        f.FillColumn(10, 50);
        f.Panel.SetScroll(new Vector2(0, -50));
        var edge = OffsetY;

        // The second step still starts inside the bounds and moves fully; the third is past the edge.
        f.Drag(Vector2.Zero, new Vector2(0, 16), new Vector2(0, 40), new Vector2(0, 40));
        Assert.Equal(edge + 40f + 20f, OffsetY, 3);
        Assert.Equal(40f, f.Panel.Speed.Y, 3);

        f.Release();
        f.Frames(1);
        var dt = 1f / 60f;
        // One frame first pulls the offset towards the edge, 10 - 60 * 5 / 60 = 5, then adds the
        // speed halved from 40 to 20, giving 25. The usual decay follows and leaves 19.6.
        Assert.Equal(10f + (edge - 10f) * dt * 5f + 20f, OffsetY, 2);
        Assert.Equal(40f * 0.5f * 0.98f, f.Panel.Speed.Y, 3);
        f.Frames(600);
        Assert.Equal(edge, OffsetY, 1);
    }

    /// <summary>
    /// Two cells of 40 are shorter than the panel, so the target of 500 has no effect. Resting at
    /// the top gives 50 - 80 = -30, at the bottom -50.
    /// </summary>
    [Theory]
    [InlineData(true, 50f - 80f)]
    [InlineData(false, -50f)]
    public void ShortContentRestsAtTopOrBottom(bool startFromTop, float restingY)
    {
        using var fixture = new ScrollPanelFixture(UIScrollablePanel.ScrollAxis.Vertical, startFromTop);
        fixture.FillColumn(2, 40);

        fixture.Panel.SetScroll(new Vector2(0, 500));

        Assert.Equal(restingY, fixture.Panel.actualScrollOffset.Y, 3);
    }

    /// <summary>
    /// The column is 500 high, so vertical offsets run from -450 to -50 and -1000 becomes -450. The
    /// x target of 33 is dropped for -50, half the width of 100. With Both, y is centred as well,
    /// at -250 instead of the -200 asked for.
    /// </summary>
    [Theory]
    [InlineData(UIScrollablePanel.ScrollAxis.Vertical, -1000f, -50f, -450f)]
    [InlineData(UIScrollablePanel.ScrollAxis.Vertical, -200f, -50f, -200f)]
    [InlineData(UIScrollablePanel.ScrollAxis.Both, -200f, -50f, -250f)]
    public void SetScrollClampsTheScrolledAxisAndCentresTheOther(UIScrollablePanel.ScrollAxis axis, float targetY, float x, float y)
    {
        using var fixture = new ScrollPanelFixture(axis);
        fixture.FillColumn(10, 50);

        fixture.Panel.SetScroll(new Vector2(33, targetY));

        Assert.Equal(new Vector2(x, y), fixture.Panel.actualScrollOffset);
    }

    [Fact]
    public void OnlyCellsOverlappingThePanelAreActiveAndTouchingIsOutside()
    {
        // No frame runs after this, so filling and measuring alone already switch the cells on and
        // off.
        f.FillColumn(10, 50);

        // The offset (-50,-50) shows the content's lowest 100 units: cells 8 and 9; cell 7 only touches.
        var active = f.Cells.Where(c => c.SceneObject.ActiveSelf).Select(c => c.Name).ToList();

        Assert.Equal(["cell8", "cell9"], active);
    }

    [Fact]
    public void IncrementalVisibilityMatchesTheFullScanAndJumpsReportOnlyNetChanges()
    {
        f.FillColumn(20, 50);
        f.Panel.PrepareOptimization();
        // Settles the first visible set, cells 18 and 19, before the handler is attached, so the
        // reports cover the jump alone.
        f.Panel.UpdateCellVisibility(false);
        var reports = new List<string>();
        f.Panel.OnCellVisibilityChanged += (e, visible) => reports.Add(e.Name + (visible ? "+" : "-"));

        f.Panel.JumpToTarget(new Vector2(0, -500));

        // Cell 11's top touches the view's bottom: an edge exactly on the threshold keeps the side it had.
        Assert.Equal(["cell10+", "cell11+", "cell18-", "cell19-", "cell9+"], reports.Order(StringComparer.Ordinal).ToList());
        var active = f.Cells.Where(c => c.SceneObject.ActiveSelf).Select(c => c.Name).ToList();
        Assert.Equal(["cell9", "cell10", "cell11"], active);
    }

    [Fact]
    public void ScrollAnimationReachesItsTargetAndDisablingEndsIt()
    {
        f.FillColumn(20, 50);
        f.Panel.SetScrollAnimated(new Vector2(0, -300), 0.5f);
        Assert.True(f.Panel.IsAnimating);
        // Half a second is 30 frames; the other ten leave room for rounding.
        f.Frames(40);
        Assert.False(f.Panel.IsAnimating);
        Assert.Equal(-300f, OffsetY, 3);

        f.Panel.SetScrollAnimated(new Vector2(0, -800), 1f);
        f.Frames(3);
        f.Panel.Enabled = false;

        Assert.False(f.Panel.IsAnimating);
    }

    [Fact]
    public void DisablingHidesAllCellsAndReportsThem()
    {
        f.FillColumn(10, 50);
        var gone = new List<string>();
        f.Panel.OnCellDisappear += e => gone.Add(e.Name);

        f.Panel.Enabled = false;

        Assert.Equal(["cell8", "cell9"], gone);
        Assert.All(f.Cells, c => Assert.False(c.SceneObject.ActiveSelf));
    }

    [Fact]
    public void PixelPerfectCameraSnapsTheAppliedOffsetOnly()
    {
        f.FillColumn(10, 50);
        var camera = new SceneObject("cam").AddComponent<Camera>();
        camera.OrthographicSize = Screen.Height / 2f;
        f.Panel.pixelPerfectCamera = camera;

        f.Panel.SetScroll(new Vector2(0, -200.7f));

        Assert.Equal(-200.7f, OffsetY, 3);
        // The camera maps one unit to one pixel, so the root is placed at the whole number -201
        // while the logical offset keeps its fraction.
        Assert.Equal(-201f, f.Panel.ScrollRoot!.Transform.LocalPosition.Y, 3);
        SceneObject.DestroyImmediate(camera.SceneObject);
    }

    [Fact]
    public void WheelScrollsWithDecayWhenAllowed()
    {
        f.FillColumn(40, 50);
        f.Panel.SetScroll(new Vector2(0, -1000));
        f.Panel.OnScroll(1f);
        f.Frames(1);
        Assert.Equal(-1000f, OffsetY, 3);

        f.Panel.isMouseScrollable = true;
        f.Panel.OnScroll(1f);
        f.Frames(1);

        // The one allowed turn moves the content by 30; the turn made while the wheel was off adds
        // nothing.
        Assert.Equal(-970f, OffsetY, 3);
    }
}
