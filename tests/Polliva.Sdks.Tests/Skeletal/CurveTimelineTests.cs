/*
 * Checks how a rotate timeline moves between its keys, either by asking for the curve's percentage
 * or by applying it and reading the arm, bone 1. The Rotation helper makes the usual case, 0° at 0
 * s and 90° at 1 s with a chosen curve, so 0.25 s of linear motion gives 22.5°. Tests with other
 * key times or angles set their frames themselves.
 */
using Polliva.Sdks.Skeletal;

namespace Polliva.Sdks.Tests.Skeletal;

/// <summary>How values move between keys: linear, stepped, and Béziers solved for time.</summary>
public sealed class CurveTimelineTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(1f, 1f)]
    public void A_bezier_with_evenly_spaced_time_handles_is_a_smooth_step(float time, float expected)
    {
        // With x handles at 1/3 and 2/3, x(s) = s, so y = 3s² − 2s³.
        var timeline = Rotation(CurveKind.Bezier, 1f / 3f, 0f, 2f / 3f, 1f);

        // At 0.25 the formula gives 3 · 0.0625 - 2 · 0.015625 = 0.15625.
        Assert.Equal(expected, timeline.GetCurvePercent(0, time), 5);
    }

    [Fact]
    public void A_bezier_is_solved_for_time_when_its_handles_lean()
    {
        // These handles make x run ahead of s: x(0.5) is already 0.8375. Putting the time straight
        // into y would therefore give a wrong value, and the curve has to be solved for s first.
        var timeline = Rotation(CurveKind.Bezier, 0.9f, 0f, 1f, 0.1f);
        var percent = timeline.GetCurvePercent(0, 0.5f);

        // Find s with x(s) = 0.5 by brute force and compare y(s).
        var best = Enumerable.Range(0, 200_001).Select(i => i / 200_000.0).MinBy(s => Math.Abs(Cubic(s, 0.9, 1.0) - 0.5));
        Assert.Equal(Cubic(best, 0.0, 0.1), percent, 4);
    }

    [Theory]
    [InlineData(CurveKind.Linear, 0.25f, 22.5f)]
    [InlineData(CurveKind.Stepped, 0.99f, 0f)]
    [InlineData(CurveKind.Linear, 1f, 90f)]
    [InlineData(CurveKind.Stepped, 1f, 90f)]
    [InlineData(CurveKind.Linear, 7f, 90f)]
    public void Keys_hold_after_the_last_and_step_or_slide_between(CurveKind kind, float time, float angle)
    {
        // A stepped key holds its value right up to the next one, so 0.99 still gives 0° and 1
        // gives 90°. Time 7 is past the last key and neither wraps nor extrapolates.
        var timeline = Rotation(kind);
        var skeleton = new Skeleton(TestSkeleton.Build());

        timeline.Apply(skeleton, time);

        Assert.Equal(angle, skeleton.Bones[1].Rotation, 4);
    }

    [Fact]
    public void Before_the_first_key_a_timeline_leaves_the_pose_alone()
    {
        var timeline = new RotateTimeline(2, 1);
        timeline.SetFrame(0, 0.5f, 40f);
        timeline.SetFrame(1, 1f, 80f);
        var skeleton = new Skeleton(TestSkeleton.Build());
        // 12° is neither the setup angle nor a key's value, so finding it unchanged shows that
        // nothing was written.
        skeleton.Bones[1].Rotation = 12f;

        timeline.Apply(skeleton, 0.25f);

        Assert.Equal(12f, skeleton.Bones[1].Rotation);
    }

    [Fact]
    public void A_rotation_turns_the_short_way_round()
    {
        var timeline = new RotateTimeline(2, 1);
        timeline.SetFrame(0, 0f, 170f);
        timeline.SetFrame(1, 1f, -170f);
        var skeleton = new Skeleton(TestSkeleton.Build());

        // From 170° to -170° the short way is 20° forward, so halfway is 180°. Plain interpolation
        // would pass through 0°.
        timeline.Apply(skeleton, 0.5f);

        Assert.Equal(180f, skeleton.Bones[1].Rotation, 3);
    }

    /// <summary>
    /// One coordinate of a Bézier whose ends are fixed at 0 and 1, for s from 0 to 1. It serves for
    /// x and y alike, depending on which handles are passed.
    /// </summary>
    private static double Cubic(double s, double c1, double c2) => (3 * (1 - s) * (1 - s) * s * c1) + (3 * (1 - s) * s * s * c2) + (s * s * s);

    /// <summary>
    /// The four handle values are used for Bezier only. Linear needs no call, as keys are linear
    /// unless told otherwise.
    /// </summary>
    private static RotateTimeline Rotation(CurveKind kind, float cx1 = 0f, float cy1 = 0f, float cx2 = 0f, float cy2 = 0f)
    {
        var timeline = new RotateTimeline(2, 1);
        timeline.SetFrame(0, 0f, 0f);
        timeline.SetFrame(1, 1f, 90f);
        switch (kind)
        {
            case CurveKind.Stepped:
                timeline.SetStepped(0);
                break;
            case CurveKind.Bezier:
                timeline.SetCurve(0, cx1, cy1, cx2, cy2);
                break;
        }

        return timeline;
    }
}
