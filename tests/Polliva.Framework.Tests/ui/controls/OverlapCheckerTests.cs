using Polliva.Engine;
using Polliva.UI.Controls;

namespace Polliva.Framework.Tests.Ui.Controls;

/// <summary>The edge-threshold checkers behind incremental cell visibility.</summary>
public sealed class OverlapCheckerTests
{
    [Theory]
    [InlineData(false, 2.5f, 2, "1+,2+")]
    [InlineData(false, 1.5f, 2, "1+")]
    [InlineData(false, 1f, 2, "")]
    [InlineData(true, 2.5f, 2, "3+")]
    public void ThresholdBoundaryMovesOneItemPerCheck(bool reversed, float threshold, int checks, string expected)
    {
        var checker = new ThresholdChecker<float>([3f, 1f, 2f], reversed, v => v);
        var seen = new List<string>();

        for (var i = 0; i < checks; i++)
        {
            checker.Check(threshold, (v, inside) => seen.Add(v + (inside ? "+" : "-")));
        }

        Assert.Equal(expected, string.Join(",", seen));
    }

    [Fact]
    public void ThresholdEqualToAnEdgeLeavesTheBoundary()
    {
        var checker = new ThresholdChecker<float>([1f, 2f], false, v => v);
        checker.Check(2f, (_, _) => { });

        Assert.False(checker.Check(2f, (_, _) => throw new InvalidOperationException()));
        Assert.Equal(0, checker.ClosestInsideIndex);
    }

    /// <summary>
    /// Equal edges (ties, both zeros, NaNs) keep the order they were given in, as a stable sort keeps them, and each
    /// source index finds its item's place.
    /// </summary>
    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 4)]
    public void EqualEdgesKeepTheOrderGivenAndEachSourceFindsItsPlace(bool reversed, int seed)
    {
        var random = new Random(seed);
        float[] odd = [float.NaN, -0f, 0f, float.NegativeInfinity, float.PositiveInfinity];
        var items = Enumerable.Range(0, 400)
            .Select(i => (Index: i, Edge: random.Next(8) == 0 ? odd[random.Next(odd.Length)] : random.Next(0, 40)))
            .ToList();
        var sign = reversed ? -1 : 1;
        var expected = items.OrderBy(item => item.Edge * sign).ThenBy(item => item.Index).Select(item => item.Index).ToList();

        var checker = new ThresholdChecker<(int Index, float Edge)>(items, reversed, item => item.Edge);

        Assert.Equal(expected, checker.SortedList.Select(item => item.Index));
        Assert.All(items, item => Assert.Equal(item.Index, checker.SortedList[checker.PositionOf(item.Index)].Index));
    }

    /// <summary>
    /// A checker over a list keeps its sorted items, their edges and each source's place; the sort itself makes only
    /// the order beside them, not copies of the source, key arrays and a query's buffers.
    /// </summary>
    [Fact]
    public void BuildingACheckerOverAListMakesLittleBeyondWhatItKeeps()
    {
        var random = new Random(5);
        var values = Enumerable.Range(0, 1000).Select(_ => (float)random.Next(0, 300)).ToList();
        Func<float, float> edge = v => v;
        _ = new ThresholdChecker<float>(values, false, edge);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var checker = new ThresholdChecker<float>(values, false, edge);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        // Kept: the sorted list's items, the edges and the places (4 B an item each); the order is the fourth.
        Assert.True(made <= 4 * 4 * values.Count + 512, $"{made} B for {values.Count} items");
        Assert.Equal(values.Count, checker.SortedList.Count);
    }

    [Fact]
    public void OverlapTracksAMovingViewAndJumpsHideTheCellsCrossedOnTheWay()
    {
        var rects = Enumerable.Range(0, 10).Select(i => new Rect(0, i * 10, 10, 10)).ToList();
        var checker = new Overlap2DChecker<Rect>(rects, r => r);
        var inside = new HashSet<float>();
        void Track(Rect r, bool isInside)
        {
            if (isInside)
            {
                inside.Add(r.Y);
            }
            else
            {
                inside.Remove(r.Y);
            }
        }

        checker.Check(new Rect(0, 0, 10, 20), Track);
        Assert.Equal([0f, 10f], inside.Order());

        var reported = new List<float>();
        checker.StartJump();
        checker.Check(new Rect(0, 75, 10, 20), (_, _) => reported.Add(-1));
        checker.EndJump((r, isInside) => reported.Add(isInside ? r.Y : -r.Y - 1000));

        Assert.Equal([-1010f, -1000f, 70f, 80f, 90f], reported.Order());
    }

    [Fact]
    public void ALongJumpReportsOnlyTheCellsItChangedInCellOrder()
    {
        var rects = Enumerable.Range(0, 1000).Select(i => new Rect(0, i * 10, 10, 10)).ToList();
        var checker = new Overlap2DChecker<Rect>(rects, r => r);
        checker.Check(new Rect(0, 5, 10, 20), (_, _) => { });

        var reported = new List<(float Y, bool Inside)>();
        checker.StartJump();
        checker.Check(new Rect(0, 9955, 10, 20), (_, _) => reported.Add((-1, false)));
        checker.EndJump((r, isInside) => reported.Add((r.Y, isInside)));
        Assert.Equal([(0f, false), (10f, false), (20f, false), (9950f, true), (9960f, true), (9970f, true)], reported);

        reported.Clear();
        checker.StartJump();
        checker.Check(new Rect(0, 5, 10, 20), (_, _) => reported.Add((-1, false)));
        checker.EndJump((r, isInside) => reported.Add((r.Y, isInside)));
        Assert.Equal([(0f, true), (10f, true), (20f, true), (9950f, false), (9960f, false), (9970f, false)], reported);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void SettlingGoesWhereRepeatedChecksGoAndReportsTheSameItemsInTheSameOrder(bool reversed, int seed)
    {
        var random = new Random(seed);
        // Whole numbers, so that thresholds fall on values too and equality is exercised.
        var values = Enumerable.Range(0, 300).Select(_ => (float)random.Next(0, 100)).ToList();
        var stepped = new ThresholdChecker<float>(values, reversed, v => v);
        var settled = new ThresholdChecker<float>(values, reversed, v => v);
        var placed = new ThresholdChecker<float>(values, reversed, v => v);
        foreach (var threshold in new[] { 50f, 50f, 99f, 0f, 100f, -1f, 37f, 38f, 12f })
        {
            var byChecks = new List<string>();
            while (stepped.Check(threshold, (v, inside) => byChecks.Add(v + (inside ? "+" : "-"))))
            {
            }

            var bySettling = new List<string>();
            var moved = settled.Settle(threshold, (v, inside) => bySettling.Add(v + (inside ? "+" : "-")));
            Assert.Equal(byChecks, bySettling);
            Assert.Equal(byChecks.Count > 0, moved);
            Assert.Equal(stepped.ClosestInsideIndex, settled.ClosestInsideIndex);
            Assert.Equal(moved, placed.Place(threshold));
            Assert.Equal(stepped.ClosestInsideIndex, placed.ClosestInsideIndex);
        }

        for (var i = 0; i < values.Count; i++)
        {
            Assert.Equal(values[i], settled.SortedList[settled.PositionOf(i)]);
        }
    }

    public enum Layout
    {
        Column,
        Row,
        Scattered,
    }

    /// <summary>
    /// A jumping checker and one moved by single checks over the same views agree on every cell after every move,
    /// and the jump reports exactly the cells whose state it changed, once each and in cell order; edges on the view's
    /// edges (whole numbers) keep the side they had on both.
    /// </summary>
    [Theory]
    [InlineData(Layout.Column, 3)]
    [InlineData(Layout.Row, 4)]
    [InlineData(Layout.Scattered, 5)]
    public void JumpsEndWhereSingleChecksEndAndReportTheNetChanges(Layout layout, int seed)
    {
        var random = new Random(seed);
        var rects = Enumerable.Range(0, 400).Select(i => layout switch
        {
            Layout.Column => new Rect(random.Next(0, 3), i * 10, 10 + random.Next(0, 3), 10 + random.Next(0, 15)),
            Layout.Row => new Rect(i * 10, random.Next(0, 3), 10 + random.Next(0, 15), 10 + random.Next(0, 3)),
            _ => new Rect(random.Next(0, 500), random.Next(0, 500), random.Next(1, 60), random.Next(1, 60)),
        }).ToList();
        var stepped = new Overlap2DChecker<int>(Enumerable.Range(0, rects.Count), i => rects[i]);
        var jumping = new Overlap2DChecker<int>(Enumerable.Range(0, rects.Count), i => rects[i]);
        var shown = new HashSet<int>();
        for (var move = 0; move < 60; move++)
        {
            var far = layout == Layout.Scattered ? 500 : 4000;
            var view = new Rect(random.Next(-50, far), random.Next(-50, far), random.Next(20, 120), random.Next(20, 120));
            if (layout == Layout.Column)
            {
                view = new Rect(0, view.Y, 12, view.Height);
            }
            else if (layout == Layout.Row)
            {
                view = new Rect(view.X, 0, view.Width, 12);
            }

            stepped.Check(view, (_, _) => { });
            var reported = new List<(int Cell, bool Inside)>();
            jumping.StartJump();
            jumping.Check(view, (_, _) => throw new InvalidOperationException("A jump reports at its end."));
            jumping.EndJump((cell, inside) => reported.Add((cell, inside)));

            Assert.Equal(reported.Select(r => r.Cell).Order(), reported.Select(r => r.Cell));
            // Each report is a change: a cell shown was hidden before, a cell hidden was shown.
            foreach (var (cell, inside) in reported)
            {
                Assert.True(inside ? shown.Add(cell) : shown.Remove(cell));
            }

            for (var i = 0; i < rects.Count; i++)
            {
                Assert.Equal(stepped.Elements[i].IsInside, jumping.Elements[i].IsInside);
                Assert.Equal(jumping.Elements[i].IsInside, shown.Contains(i));
            }

            // Between jumps the view also creeps, as a drag moves it.
            var nudged = new Rect(view.X + 1, view.Y + 1, view.Width, view.Height);
            stepped.Check(nudged, (_, _) => { });
            jumping.Check(nudged, (cell, inside) =>
            {
                if (inside)
                {
                    shown.Add(cell);
                }
                else
                {
                    shown.Remove(cell);
                }
            });
        }
    }
}
