namespace Polliva.Sdks.Skeletal;

/// <summary>A timeline whose values move between keys along a curve chosen per key: linear, stepped or a cubic Bézier.</summary>
public abstract class CurveTimeline : Timeline
{
    private const int BezierIterations = 30;
    private const float BezierTolerance = 1e-7f;

    private readonly CurveKind[] _kinds;
    private readonly float[] _bezier;

    protected CurveTimeline(int frameCount)
        : base(frameCount)
    {
        _kinds = new CurveKind[frameCount];
        _bezier = new float[frameCount * 4];
    }

    /// <summary>The curve from key <paramref name="frame"/> to the next.</summary>
    public CurveKind GetCurveKind(int frame) => _kinds[frame];

    /// <summary>The Bézier control points (cx1, cy1, cx2, cy2) after key <paramref name="frame"/>; zeros unless it is a Bézier.</summary>
    public (float Cx1, float Cy1, float Cx2, float Cy2) GetBezier(int frame) =>
        (_bezier[frame * 4], _bezier[(frame * 4) + 1], _bezier[(frame * 4) + 2], _bezier[(frame * 4) + 3]);

    public void SetLinear(int frame)
    {
        _kinds[frame] = CurveKind.Linear;
        _bezier.AsSpan(frame * 4, 4).Clear();
    }

    public void SetStepped(int frame)
    {
        _kinds[frame] = CurveKind.Stepped;
        _bezier.AsSpan(frame * 4, 4).Clear();
    }

    /// <summary>A Bézier from (0, 0) to (1, 1) with the two control points, x being time and y the value, both as fractions.</summary>
    public void SetCurve(int frame, float cx1, float cy1, float cx2, float cy2)
    {
        _kinds[frame] = CurveKind.Bezier;
        _bezier[frame * 4] = cx1;
        _bezier[(frame * 4) + 1] = cy1;
        _bezier[(frame * 4) + 2] = cx2;
        _bezier[(frame * 4) + 3] = cy2;
    }

    /// <summary>How far the value has moved from key <paramref name="frame"/> to the next, at the fraction <paramref name="percent"/> of the time between them.</summary>
    public float GetCurvePercent(int frame, float percent)
    {
        percent = Math.Clamp(percent, 0f, 1f);
        return _kinds[frame] switch
        {
            CurveKind.Stepped => 0f,
            CurveKind.Bezier => SolveBezier(_bezier[frame * 4], _bezier[(frame * 4) + 1], _bezier[(frame * 4) + 2], _bezier[(frame * 4) + 3], percent),
            _ => percent,
        };
    }

    /// <summary>Between key <paramref name="frame"/> and the next: the eased fraction at <paramref name="time"/>.</summary>
    protected float PercentAt(int frame, float time)
    {
        var start = Times[frame];
        return GetCurvePercent(frame, (time - start) / (Times[frame + 1] - start));
    }

    /// <summary>y of the curve where its x is <paramref name="x"/>: Newton steps on x(s), kept inside a shrinking bracket.</summary>
    private static float SolveBezier(float cx1, float cy1, float cx2, float cy2, float x)
    {
        float low = 0f, high = 1f, s = x;
        for (var i = 0; i < BezierIterations; i++)
        {
            var error = Axis(s, cx1, cx2) - x;
            if (MathF.Abs(error) < BezierTolerance)
            {
                break;
            }

            if (error > 0f)
            {
                high = s;
            }
            else
            {
                low = s;
            }

            var slope = Slope(s, cx1, cx2);
            var next = slope > 1e-6f ? s - (error / slope) : (low + high) / 2f;
            s = next > low && next < high ? next : (low + high) / 2f;
        }

        return Axis(s, cy1, cy2);
    }

    // One coordinate of the cubic from 0 through the control values c1 and c2 to 1.
    private static float Axis(float s, float c1, float c2)
    {
        var u = 1f - s;
        return (3f * u * u * s * c1) + (3f * u * s * s * c2) + (s * s * s);
    }

    private static float Slope(float s, float c1, float c2)
    {
        var u = 1f - s;
        return (3f * u * u * c1) + (6f * u * s * (c2 - c1)) + (3f * s * s * (1f - c2));
    }
}
