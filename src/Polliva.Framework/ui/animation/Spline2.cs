/*
 * Builds one cubic Bézier per neighbouring pair of Nodes and maps a distance to a point on them.
 * The Evaluate methods call CalculateSpline when the path is dirty; it rebuilds the curves, then
 * has CalculateRealLength sample them. Positions are measured in chord lengths, so FullLength sums
 * straight node-to-node distances and can differ from RealLength. Nodes and Cyclic are plain
 * fields, so call MakeDirty after changing them once the curves are built. CalculateSegments fills
 * a separate table of straight pieces for GetLinearPosition and FindSegment.
 */
using System.Numerics;

namespace Polliva.UI.Animation;

/// <summary>A smooth 2D path of cubic Bézier curves through ordered points, addressed by chord distance along it.</summary>
public partial class Spline2
{
    private const float OneThird = 0.33333334f;

    public List<Vector2> Nodes = new();

    public bool Cyclic;

    private bool isDirty = true;

    private readonly List<Curve> curves = new();

    private float fullLength;

    private float realLength;

    private List<Segment> segments = new();

    private float segmentsLength;

    /// <summary>Raised by <see cref="MakeDirty"/> so owners that cache positions can refresh.</summary>
    public event Action<Spline2>? WasMadeDirty;

    /// <summary>
    /// Holds the value of the last rebuild: it reads 0 before the first one, and reading it doesn't
    /// trigger a rebuild.
    /// </summary>
    public float FullLength => fullLength;

    public float RealLength => realLength;

    public float SegmentsLength => segmentsLength;

    public bool IsDirty => isDirty;

    public IReadOnlyList<Curve> Curves => curves;

    public IReadOnlyList<Segment> Segments => segments;

    public void MakeDirty()
    {
        isDirty = true;
        WasMadeDirty?.Invoke(this);
    }

    public Vector2 Evaluate(float position)
    {
        if (isDirty)
        {
            CalculateSpline();
        }

        if (curves.Count == 0)
        {
            return Vector2.Zero;
        }

        var curve = FindCurve(position, out var t, out _);
        return BezierPoint(curve, t);
    }

    /// <summary>The point at the position and one a little further along the same curve, for a heading.</summary>
    public void EvaluateTwoPositions(float position, out Vector2 p1, out Vector2 p2)
    {
        if (isDirty)
        {
            CalculateSpline();
        }

        if (curves.Count == 0)
        {
            throw new InvalidOperationException("The spline has no curves to evaluate; it needs at least two nodes, or one when cyclic.");
        }

        var curve = FindCurve(position, out var t, out _);
        p1 = BezierPoint(curve, t);
        // The small step is in curve parameter, not distance; at the end of a curve it passes 1
        // and extends the same cubic instead of moving to the next curve.
        p2 = BezierPoint(curve, t + 0.001f);
    }

    public SplineInfo EvaluateWithInfo(float position)
    {
        if (isDirty)
        {
            CalculateSpline();
        }

        if (curves.Count == 0)
        {
            return default;
        }

        var curve = FindCurve(position, out var t, out var index);
        return new SplineInfo { position = BezierPoint(curve, t), curve = curve, curveIndex = index, alpha = t };
    }

    public void CalculateSegments(int segmentsCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(segmentsCount);
        segments = new List<Segment>(segmentsCount);
        segmentsLength = 0f;
        // fullLength is read before the Evaluate calls below, so a dirty path has to be rebuilt
        // beforehand, by CalculateSpline or an evaluation, for the step to match the nodes.
        var step = fullLength / segmentsCount;
        var p = 0f;
        for (var i = 0; i < segmentsCount; i++)
        {
            var from = Evaluate(p);
            var to = Evaluate(p + step);
            var segment = new Segment { from = from, to = to, start = p, end = p + step, length = Vector2.Distance(from, to) };
            segmentsLength += segment.length;
            segments.Add(segment);
            p += step;
        }
    }

    public Vector2 GetLinearPosition(float position)
    {
        var segment = FindSegment(position, out var amount);
        return segment.from + (segment.to - segment.from) * Math.Clamp(amount, 0f, 1f);
    }

    /// <summary>
    /// The position is matched against segmentsLength, the sum of the straight pieces, not
    /// fullLength. With pieces of length 10 and 20, position 15 lands in the second with amount (15
    /// - 10) / 20 = 0.25.
    /// </summary>
    public Segment FindSegment(float position, out float amount)
    {
        if (segments.Count == 0)
        {
            throw new InvalidOperationException("CalculateSegments must run before straight-segment look-ups.");
        }

        if (position < 0f)
        {
            amount = 0f;
            return segments[0];
        }

        if (position >= segmentsLength)
        {
            amount = 1f;
            return segments[^1];
        }

        var sum = 0f;
        for (var i = 0; i < segments.Count; i++)
        {
            var next = sum + segments[i].length;
            if (next > position)
            {
                amount = (position - sum) / segments[i].length;
                return segments[i];
            }

            sum = next;
        }

        amount = 0f;
        return segments[0];
    }

    /// <summary>
    /// Walks the chord lengths to the curve holding the position; positions outside the path clamp
    /// to the start of the first curve or the end of the last. With lengths 30 and 50, position 40
    /// gives index 1 and amount (40 - 30) / 50 = 0.2.
    /// </summary>
    public Curve FindCurve(float position, out float amount, out int curveIndex)
    {
        if (curves.Count == 0)
        {
            throw new InvalidOperationException("The spline has no curves.");
        }

        if (position < 0f)
        {
            amount = 0f;
            curveIndex = 0;
            return curves[0];
        }

        if (position >= fullLength)
        {
            amount = 1f;
            curveIndex = curves.Count - 1;
            return curves[curveIndex];
        }

        var sum = 0f;
        for (var i = 0; i < curves.Count; i++)
        {
            var next = sum + curves[i].Length;
            // The strict comparison skips zero-length curves, so the division below has a positive
            // divisor.
            if (next > position)
            {
                amount = (position - sum) / curves[i].Length;
                curveIndex = i;
                return curves[i];
            }

            sum = next;
        }

        amount = 0f;
        curveIndex = 0;
        return curves[0];
    }

    public void CalculateSpline()
    {
        if (!isDirty)
        {
            return;
        }

        // Cleared before the work because CalculateRealLength calls Evaluate, which would
        // otherwise start the rebuild again without end.
        isDirty = false;
        curves.Clear();
        fullLength = 0f;
        var n = Nodes.Count;
        // Three nodes give three curves when cyclic, the last returning to node 0, and two when
        // open. An open path with one node gives none, and Evaluate then returns zero.
        var m = Cyclic ? n : n - 1;
        for (var i = 0; i < m; i++)
        {
            var start = Nodes[i];
            var end = Nodes[Cyclic ? (i + 1) % n : i + 1];
            var chord = end - start;
            var length = chord.Length();
            fullLength += length;
            var u = Normalize(chord);

            Vector2 startTangent;
            Vector2 endTangent;
            if (Cyclic)
            {
                // Each inner control point sits a third of the chord length from its node, along
                // the averaged direction of the two chords meeting there. Neighbouring curves
                // share that line, so the path passes the node without a corner.
                startTangent = start + Normalize(Normalize(Nodes[i] - Nodes[GetIndex(i - 1)]) + u) * length * OneThird;
                endTangent = end + Normalize(Normalize(Nodes[GetIndex(i + 1)] - Nodes[GetIndex(i + 2)]) - u) * length * OneThird;
            }
            else
            {
                // The ends of an open path have no neighbour beyond them, so the control point
                // there lies on the chord itself.
                startTangent = i == 0 ? start + chord * OneThird : start + Normalize(Normalize(Nodes[i] - Nodes[i - 1]) + u) * length * OneThird;
                endTangent = i == m - 1 ? end - chord * OneThird : end + Normalize(Normalize(Nodes[i + 1] - Nodes[i + 2]) - u) * length * OneThird;
            }

            curves.Add(new Curve { Start = start, StartTangent = startTangent, End = end, EndTangent = endTangent, Length = length });
        }

        CalculateRealLength(60);
    }

    public void CalculateRealLength(int precision)
    {
        realLength = 0f;
        if (precision < 2)
        {
            return;
        }

        // A precision of 60 gives steps of 1/59 of the path; the last sample lies beyond the end,
        // clamps to it and adds next to nothing.
        var step = fullLength / (precision - 1);
        var previous = Evaluate(0f);
        for (var k = 1; k <= precision; k++)
        {
            var point = Evaluate(step * k);
            realLength += Vector2.Distance(previous, point);
            previous = point;
        }
    }

    /// <summary>A node index wrapped into the node list, for closed paths.</summary>
    public int GetIndex(int i)
    {
        var n = Nodes.Count;
        if (n == 0)
        {
            return 0;
        }

        while (i < 0)
        {
            i += n;
        }

        return i % n;
    }

    public static float Inter(float mu, float a, float b, float tangent0, float tangent1)
    {
        var inv = 1f - mu;
        return inv * inv * inv * a + 3f * inv * inv * mu * tangent0 + 3f * inv * mu * mu * tangent1 + mu * mu * mu * b;
    }

    private static Vector2 BezierPoint(Curve curve, float t)
    {
        var inv = 1f - t;
        return inv * inv * inv * curve.Start + 3f * inv * inv * t * curve.StartTangent + 3f * inv * t * t * curve.EndTangent + t * t * t * curve.End;
    }

    private static Vector2 Normalize(Vector2 v)
    {
        // Nearly coincident points yield a zero direction instead of a division by almost zero, so
        // repeated nodes produce no NaN.
        var length = v.Length();
        return length > 0.00001f ? v / length : Vector2.Zero;
    }
}
