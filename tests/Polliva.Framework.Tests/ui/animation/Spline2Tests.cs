/*
 * Builds 2D splines from flat coordinate lists and checks the points and lengths they report. A
 * position is a distance along the straight chords between nodes, not along the bent curve, which
 * is why FullLength and RealLength can differ. Curves are computed on first evaluation or by
 * CalculateSpline and kept until MakeDirty. Straight segments are a separate approximation that
 * needs CalculateSegments before it is read.
 */
using System.Numerics;
using Polliva.UI.Animation;

namespace Polliva.Framework.Tests.Ui.Animation;

/// <summary>Curves, chord positions and lengths of the 2D spline on open and closed paths.</summary>
public sealed class Spline2Tests
{
    private static Spline2 Make(bool cyclic, params float[] xy)
    {
        var spline = new Spline2 { Cyclic = cyclic };
        for (var i = 0; i < xy.Length; i += 2)
        {
            spline.Nodes.Add(new Vector2(xy[i], xy[i + 1]));
        }

        return spline;
    }

    private static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void StraightOpenPathHasThirdPointControlsAndChordPositions()
    {
        var spline = Make(false, 0, 0, 1, 0, 2, 0);

        // This call also computes the curves read below. 1.5 is past the first chord of 1, so it
        // lies halfway along the second.
        Near(new Vector2(1.5f, 0), spline.Evaluate(1.5f));
        Assert.Equal(2, spline.Curves.Count);
        Assert.Equal(2f, spline.FullLength, 5);
        var first = spline.Curves[0];
        Near(new Vector2(0, 0), first.Start);
        // Controls sit a third of the chord in from each end, at 1 / 3 and 2 / 3.
        Near(new Vector2(0.33333334f, 0), first.StartTangent);
        Near(new Vector2(0.6666667f, 0), first.EndTangent);
        Near(new Vector2(1, 0), first.End);
        Assert.Equal(2f, spline.RealLength, 3);
    }

    /// <summary>
    /// The path is 2 long, so -1 is treated as 0 and 5 as 2.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(2f, 2f, 0f)]
    [InlineData(5f, 2f, 0f)]
    public void PositionsOutsideThePathClampToItsEnds(float position, float x, float y)
    {
        Near(new Vector2(x, y), Make(false, 0, 0, 1, 0, 2, 0).Evaluate(position));
    }

    [Fact]
    public void ClosedSquareEndsWhereItStartsAndMeasuresItsPerimeter()
    {
        var spline = Make(true, 0, 0, 10, 0, 10, 10, 0, 10);

        // The closing side counts too, 4 * 10 = 40, so this position is node 0 again.
        var end = spline.Evaluate(40f);

        Assert.Equal(4, spline.Curves.Count);
        Assert.Equal(40f, spline.FullLength, 4);
        Near(new Vector2(0, 0), end);
        Near(new Vector2(10, 0), spline.Evaluate(10f));
        Assert.True(spline.RealLength > 40f, "a rounded square is longer than its chords");
    }

    [Fact]
    public void ClosedPathTangentsUseTheWrappedNeighbours()
    {
        var spline = Make(true, 0, 0, 10, 0, 10, 10, 0, 10);
        // Needed because the curves are read here without an evaluation first.
        spline.CalculateSpline();

        // Around node 0 the path runs from (0,10) down to (0,0) and on to (10,0): the tangent bisects the corner.
        var first = spline.Curves[0];
        var direction = Vector2.Normalize(first.StartTangent - first.Start);
        // The neighbours of node 0 are (0,10) and (10,0); their difference (10,-10) has the
        // direction (1,-1).
        Near(Vector2.Normalize(new Vector2(1, -1)), direction);
        Assert.Equal(10f / 3f, Vector2.Distance(first.Start, first.StartTangent), 3);
    }

    /// <summary>
    /// Closed, the node links to itself in one curve of zero length; open, there is no curve and
    /// the result is the zero vector, not the node.
    /// </summary>
    [Theory]
    [InlineData(true, 3f, 4f)]
    [InlineData(false, 0f, 0f)]
    public void OneNodeEitherStaysOnItOrHasNoPath(bool cyclic, float x, float y)
    {
        var spline = Make(cyclic, 3, 4);

        foreach (var position in new[] { -1f, 0f, 0.5f, 7f })
        {
            Near(new Vector2(x, y), spline.Evaluate(position));
        }

        Assert.Equal(0f, spline.FullLength);
        Assert.Equal(cyclic ? 1 : 0, spline.Curves.Count);
    }

    [Fact]
    public void ZeroLengthCurveIsSkippedByPositions()
    {
        // The first two nodes coincide, so curve 0 has length 0 and dividing by it would give NaN.
        // Position 1 falls on curve 1 at 1 / 4 = 0.25.
        var spline = Make(false, 0, 0, 0, 0, 4, 0);

        var info = spline.EvaluateWithInfo(1f);

        Assert.Equal(0f, spline.Curves[0].Length);
        Assert.Equal(1, info.curveIndex);
        Assert.Equal(0.25f, info.alpha, 5);
        Assert.False(float.IsNaN(info.position.X));
    }

    [Fact]
    public void InfoWithoutCurvesIsEmptyAndTwoPositionsNeedACurve()
    {
        var spline = Make(false, 1, 1);

        var info = spline.EvaluateWithInfo(0.5f);

        Assert.Null(info.curve);
        Assert.Equal(Vector2.Zero, info.position);
        // Where EvaluateWithInfo answers with empty info, this call throws for want of a curve.
        Assert.Throws<InvalidOperationException>(() => spline.EvaluateTwoPositions(0f, out _, out _));
    }

    [Fact]
    public void SecondPointLiesJustPastTheCurveEnd()
    {
        var spline = Make(false, 0, 0, 3, 0);

        spline.EvaluateTwoPositions(3f, out var p1, out var p2);

        Near(new Vector2(3, 0), p1);
        // Even at the very end the two points differ, so a direction can be taken from them.
        Assert.True(p2.X > 3f, "the second point is not clamped to the curve");
    }

    [Fact]
    public void EditsTakeEffectOnlyAfterMakeDirtyWhichIsAnnounced()
    {
        var spline = Make(false, 0, 0, 1, 0);
        Assert.Equal(1f, spline.Evaluate(1f).X, 5);
        Spline2? announced = null;
        spline.WasMadeDirty += s => announced = s;

        spline.Nodes[1] = new Vector2(5, 0);
        // Still the old path: 5 is clamped to its end at 1.
        Assert.Equal(1f, spline.Evaluate(5f).X, 5);
        spline.MakeDirty();

        Assert.Same(spline, announced);
        Assert.Equal(5f, spline.Evaluate(5f).X, 5);
    }

    [Fact]
    public void StraightSegmentsApproximateThePath()
    {
        var spline = Make(false, 0, 0, 10, 0, 20, 0);
        spline.Evaluate(0f);
        // Evaluating made the curves but no segments, which have to be asked for.
        Assert.Throws<InvalidOperationException>(() => spline.GetLinearPosition(1f));

        spline.CalculateSegments(4);

        Assert.Equal(4, spline.Segments.Count);
        Assert.Equal(20f, spline.SegmentsLength, 3);
        // Four segments over 20 units are 5 each, so 7.5 is the middle of the second.
        Near(new Vector2(7.5f, 0), spline.GetLinearPosition(7.5f), 1e-3f);
        Near(new Vector2(20, 0), spline.GetLinearPosition(25f));
        var segment = spline.FindSegment(-3f, out var amount);
        Assert.Same(spline.Segments[0], segment);
        Assert.Equal(0f, amount);
    }

    /// <summary>
    /// The ends 1 and 4 come before the controls 2 and 3 in the arguments. At 0.5 that gives (1 + 3
    /// * 2 + 3 * 3 + 4) / 8 = 2.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 4f)]
    [InlineData(0.5f, 2.5f)]
    public void OneDimensionalBezierInterpolatesBetweenEnds(float mu, float expected)
    {
        // Control values on the straight line make the curve linear in mu.
        Assert.Equal(expected, Spline2.Inter(mu, 1f, 4f, 2f, 3f), 5);
    }

    /// <summary>
    /// Four nodes, wrapped both ways: -5 + 8 = 3 and 6 - 4 = 2.
    /// </summary>
    [Theory]
    [InlineData(-1, 3)]
    [InlineData(-5, 3)]
    [InlineData(4, 0)]
    [InlineData(6, 2)]
    public void IndicesWrapAroundTheNodes(int index, int expected)
    {
        Assert.Equal(expected, Make(true, 0, 0, 1, 0, 1, 1, 0, 1).GetIndex(index));
    }
}
