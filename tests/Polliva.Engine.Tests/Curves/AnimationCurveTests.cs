/*
 * Checks animation curves: the value between keys, what happens before the first and after the
 * last key, and how the key list is edited. Most of the evaluation cases run through one three-key
 * curve from Sample, with the wrap modes and expected values supplied by a table. The remaining
 * tests build their own small curves for steps, editing, too few keys and the ready-made shapes.
 */
namespace Polliva.Engine.Tests.Curves;

public sealed class AnimationCurveTests
{
    private const float Tolerance = 1e-5f;

    // Keys at 0, 1 and 3: a rise with flat ends, then a straight fall.
    private static AnimationCurve Sample(WrapMode pre = WrapMode.Clamp, WrapMode post = WrapMode.Clamp) =>
        new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 0f, -0.5f), new Keyframe(3f, 0f, -0.5f, 0f))
        {
            PreWrapMode = pre,
            PostWrapMode = post,
        };

    /// <summary>
    /// Rows hold the mode before the first key, the mode after the last, the time and the value. At
    /// 0.25 smoothstep gives 3 × 0.0625 - 2 × 0.015625 = 0.15625. Looping brings 5 to 2, halfway
    /// down the fall, and -2.5 to 0.5, halfway up the rise.
    /// </summary>
    public static TheoryData<WrapMode, WrapMode, float, float> Cases => new()
    {
        // At keys.
        { WrapMode.Clamp, WrapMode.Clamp, 0f, 0f },
        { WrapMode.Clamp, WrapMode.Clamp, 1f, 1f },
        { WrapMode.Clamp, WrapMode.Clamp, 3f, 0f },
        // Between keys: flat tangents give smoothstep, matching tangents of the line give the line.
        { WrapMode.Clamp, WrapMode.Clamp, 0.5f, 0.5f },
        { WrapMode.Clamp, WrapMode.Clamp, 0.25f, 0.15625f },
        { WrapMode.Clamp, WrapMode.Clamp, 2f, 0.5f },
        // Outside, clamped.
        { WrapMode.Clamp, WrapMode.Clamp, -1f, 0f },
        { WrapMode.Clamp, WrapMode.Clamp, 10f, 0f },
        { WrapMode.Default, WrapMode.ClampForever, 10f, 0f },
        // Outside, looped over the 3-second span.
        { WrapMode.Loop, WrapMode.Loop, 4f, 1f },
        { WrapMode.Loop, WrapMode.Loop, 5f, 0.5f },
        { WrapMode.Loop, WrapMode.Loop, -2f, 1f },
        { WrapMode.Loop, WrapMode.Loop, -2.5f, 0.5f },
        // Outside, ping-pong over a 6-second period: 4 mirrors to 2, 5 to 1, 5.75 to 0.25, 6.5 to 0.5, -1 to 1.
        { WrapMode.PingPong, WrapMode.PingPong, 4f, 0.5f },
        { WrapMode.PingPong, WrapMode.PingPong, 5f, 1f },
        { WrapMode.PingPong, WrapMode.PingPong, 5.75f, 0.15625f },
        { WrapMode.PingPong, WrapMode.PingPong, 6.5f, 0.5f },
        { WrapMode.PingPong, WrapMode.PingPong, -1f, 1f },
        // Each end follows its own mode.
        { WrapMode.Clamp, WrapMode.Loop, -5f, 0f },
        { WrapMode.Loop, WrapMode.Clamp, 5f, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Evaluates(WrapMode pre, WrapMode post, float time, float expected)
    {
        Assert.Equal(expected, Sample(pre, post).Evaluate(time), Tolerance);
    }

    /// <summary>
    /// An infinite tangent cannot go through the usual cubic, so the segment must hold 2 right up
    /// to the next key and take 5 exactly there. The comparisons are exact because nothing is
    /// interpolated.
    /// </summary>
    [Fact]
    public void StepTangentHoldsTheValueUntilTheNextKey()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 2f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f, float.PositiveInfinity, 0f));
        Assert.Equal(2f, curve.Evaluate(0.99f));
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    [Fact]
    public void KeysAreKeptSortedAndCopied()
    {
        var curve = new AnimationCurve(new Keyframe(2f, 20f), new Keyframe(0f, 0f));
        // AddKey returns the index at which the key was placed, here between the two existing
        // ones. A second key at the same time is turned down with -1.
        Assert.Equal(1, curve.AddKey(1f, 10f));
        Assert.Equal(-1, curve.AddKey(1f, 11f));
        Assert.Equal([0f, 1f, 2f], curve.Keys.Select(k => k.Time));

        var keys = curve.Keys;
        // Writing to the returned array must not reach the curve, so changing a key means going
        // through the curve itself.
        keys[0].Value = 100f;
        Assert.Equal(0f, curve[0].Value);

        curve.RemoveKey(1);
        Assert.Equal(2, curve.Length);
        Assert.Throws<ArgumentOutOfRangeException>(() => curve.RemoveKey(5));
    }

    /// <summary>
    /// No keys gives 0 and one key gives its value at any of these times. Looping is switched on
    /// because the span is then zero and there is no length to wrap over.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 7f)]
    public void DegenerateCurves(int keyCount, float expected)
    {
        var curve = keyCount == 0 ? new AnimationCurve() : new AnimationCurve(new Keyframe(3f, 7f));
        curve.PostWrapMode = WrapMode.Loop;
        Assert.Equal(expected, curve.Evaluate(-10f));
        Assert.Equal(expected, curve.Evaluate(10f));
    }

    [Fact]
    public void LinearAndEaseInOutHelpers()
    {
        Assert.Equal(15f, AnimationCurve.Linear(0f, 10f, 2f, 20f).Evaluate(1f), Tolerance);
        var ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, ease.Evaluate(0.5f), Tolerance);
        // A straight line also passes through 0.5 at the middle, so this check is what shows the
        // slow start.
        Assert.True(ease.Evaluate(0.1f) < 0.1f);
    }
}
