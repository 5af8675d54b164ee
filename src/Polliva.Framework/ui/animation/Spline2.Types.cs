using System.Numerics;

namespace Polliva.UI.Animation;

/// <summary>The curve, segment and evaluation records of a spline.</summary>
public partial class Spline2
{
    /// <summary>One cubic Bézier between two neighbouring nodes; the tangents are the inner control points.</summary>
    public sealed class Curve
    {
        public Vector2 Start;
        public Vector2 StartTangent;
        public Vector2 End;
        public Vector2 EndTangent;
        public float Length;
    }

    /// <summary>A straight sampling piece of the path between two spline positions.</summary>
    public sealed class Segment
    {
        public Vector2 from;
        public Vector2 to;
        public float start;
        public float end;
        public float length;
    }

    /// <summary>A point on the path with the curve it lies on and that curve's parameter.</summary>
    public struct SplineInfo
    {
        public Vector2 position;
        public Curve? curve;
        public int curveIndex;
        public float alpha;
    }
}
