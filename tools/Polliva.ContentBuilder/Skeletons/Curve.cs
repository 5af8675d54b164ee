using Polliva.Sdks.Skeletal;

namespace Polliva.ContentBuilder.Skeletons;

/// <summary>How a key moves on to the next one, for authoring timelines.</summary>
public readonly record struct Curve(CurveKind Kind, float Cx1 = 0f, float Cy1 = 0f, float Cx2 = 0f, float Cy2 = 0f)
{
    public static readonly Curve Linear = new(CurveKind.Linear);
    public static readonly Curve Stepped = new(CurveKind.Stepped);

    /// <summary>Slow out of the key and slow into the next.</summary>
    public static readonly Curve Ease = Bezier(0.42f, 0f, 0.58f, 1f);

    public static Curve Bezier(float cx1, float cy1, float cx2, float cy2) => new(CurveKind.Bezier, cx1, cy1, cx2, cy2);

    public void ApplyTo(CurveTimeline timeline, int frame)
    {
        switch (Kind)
        {
            case CurveKind.Stepped:
                timeline.SetStepped(frame);
                break;
            case CurveKind.Bezier:
                timeline.SetCurve(frame, Cx1, Cy1, Cx2, Cy2);
                break;
            default:
                timeline.SetLinear(frame);
                break;
        }
    }
}
