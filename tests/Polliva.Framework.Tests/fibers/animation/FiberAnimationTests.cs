/*
 * Checks the values that `FiberAnimation.Animate` hands to its callback, and the transform and
 * widget routines. The tests set the frame time through the headless engine and then step a manual
 * fiber, so progress per step is known exactly; one test lets the engine's frames drive a pooled
 * fiber instead. The first step delivers the start value whatever the frame time, so progress
 * begins with the second. Samples collected after every step are therefore indexed from progress
 * 0.
 */
using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Fibers.Animation;

namespace Polliva.Framework.Tests.Fibers.Animation;

/// <summary>The animation driver's values per step, and the transform and widget routines on it.</summary>
[Collection(EngineCollection.Name)]
public sealed class FiberAnimationTests : IDisposable
{
    private readonly HeadlessEngine _engine = new();

    /// <summary>
    /// The fast-forward flag is static, so one left set would make the first animation of a later
    /// test finish at once.
    /// </summary>
    public void Dispose()
    {
        FiberAnimation.FastForwardNextAnimation = false;
        _engine.Dispose();
    }

    /// <summary>
    /// With neither a positive duration nor a curve the course lasts 0.25 seconds: frames of 0.125
    /// give 0, 0.5 and 1. Reaching the end exactly doesn't finish it, so one more step repeats the
    /// end value; a frame that overshoots goes straight there. A curve supplies its own length when
    /// the duration is 0, and is squeezed into the duration otherwise. Clamping limits a frame of
    /// 0.5 to about 0.0333 seconds.
    /// </summary>
    public static TheoryData<float, string, float, bool, float[]> Courses() => new()
    {
        // duration, curve, frame time step, clamp the step, values the callback receives
        { 0f, "none", 0.125f, false, [0f, 0.5f, 1f, 1f] },
        { -3f, "none", 0.125f, false, [0f, 0.5f, 1f, 1f] },
        { 0.5f, "none", 0.25f, false, [0f, 0.5f, 1f, 1f] },
        { 0.25f, "none", 1f, false, [0f, 1f] },
        { 0f, "0..2", 0.5f, false, [0f, 1f, 2f, 3f, 4f, 4f] },
        { 1f, "0..2", 0.25f, false, [0f, 1f, 2f, 3f, 4f, 4f] },
        { 0f, "at 0", 0.25f, false, [5f, 5f] },
        { 1f, "none", 0.5f, true, [0f, 0.0333f, 0.0666f] },
    };

    /// <summary>
    /// Equal values alone would not show when the fiber ended. The step count and the terminated
    /// state together prove that it ended in the step of the last expected value.
    /// </summary>
    [Theory]
    [MemberData(nameof(Courses))]
    public void CallbackReceivesTheseValuesStepByStep(float duration, string curve, float deltaTime, bool clamp, float[] expected)
    {
        var values = new List<float>();
        var fiber = new Fiber(FiberAnimation.Animate(duration, MakeCurve(curve), values.Add, clamp), FiberBucket.Manual);
        var steps = 0;
        while (steps < expected.Length)
        {
            _engine.Frame(deltaTime);
            steps++;
            if (!fiber.Step())
            {
                break;
            }
        }

        if (clamp)
        {
            // The clamped course is still near its start, so the fiber must be running. This extra
            // step adds one more value, which is why only the first ones are compared.
            Assert.True(fiber.Step());
            Assert.Equal(expected, values.Take(expected.Length), new Close());
            return;
        }

        Assert.Equal(expected, values, new Close());
        Assert.True(fiber.IsTerminated);
        Assert.Equal(expected.Length, steps);
    }

    /// <summary>
    /// Whoever starts an animation can rely on the start value being applied in the same step, even
    /// if no later step follows.
    /// </summary>
    [Fact]
    public void StartValueIsSetInTheYieldingStepEvenWhenTheFiberIsTerminatedRightAfter()
    {
        var values = new List<float>();
        var fiber = new Fiber(FiberAnimation.Animate(1f, values.Add), FiberBucket.Manual);

        fiber.Step();
        fiber.Terminate();

        Assert.Equal([0f], values);
    }

    /// <summary>
    /// With a frame time of 0.1 and a duration of 0.3 the driver still goes through the course in
    /// frame-sized pieces: 0, then about 1/3, 2/3 and 1, so at least four values within one step.
    /// The flag is used up by the first animation, and the next one runs at normal speed.
    /// </summary>
    [Fact]
    public void FastForwardRunsTheWholeCourseInTheFirstAdvanceAndOnlyOnce()
    {
        _engine.Frame(0.1f);
        FiberAnimation.FastForwardNextAnimation = true;
        var values = new List<float>();
        var fiber = new Fiber(FiberAnimation.Animate(0.3f, values.Add), FiberBucket.Manual);

        Assert.False(fiber.Step());
        Assert.Equal(1f, values[^1]);
        Assert.True(values.Count >= 4);
        Assert.False(FiberAnimation.FastForwardNextAnimation);

        var next = new Fiber(FiberAnimation.Animate(0.3f, _ => { }), FiberBucket.Manual);
        Assert.True(next.Step());
    }

    /// <summary>
    /// Fast-forwarding repeats the advance until the course is over, and with a frame time of zero
    /// that would never happen. The driver has to go from the start value directly to the end
    /// value.
    /// </summary>
    [Fact]
    public void FastForwardInAFrameWithoutTimeEndsAtTheEndValueInsteadOfLoopingForever()
    {
        Time.TimeScale = 0f;
        _engine.Frame(0.1f);
        FiberAnimation.FastForwardNextAnimation = true;
        var values = new List<float>();

        Assert.False(new Fiber(FiberAnimation.Animate(0.3f, values.Add), FiberBucket.Manual).Step());
        Assert.Equal([0f, 1f], values);
    }

    public static TheoryData<string> TransformRoutines() => new() { "scale", "move", "move local", "rotate angles", "rotate" };

    /// <summary>
    /// The parent sits at x = 10, so world and local positions differ, and a routine that wrote to
    /// the wrong one would be 10 off.
    /// </summary>
    [Theory]
    [MemberData(nameof(TransformRoutines))]
    public void TransformRoutineReachesItsEndStateExactlyAndFollowsAnOvershootingCurve(string routine)
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        var target = new SceneObject("target");
        target.Transform.SetParent(parent.Transform, false);
        var from = new Vector3(1f, 2f, 3f);
        var to = new Vector3(3f, 6f, 9f);
        // Rises to 1.5 at half time and returns to 1, so a routine that clamped the curve's value
        // would miss the peak.
        var overshoot = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1.5f), new Keyframe(1f, 1f));
        // Comes to (4, 8, 12): the start (1, 2, 3) plus 1.5 times the distance (2, 4, 6).
        var peak = from + ((to - from) * 1.5f);

        Vector3 Read() => routine switch
        {
            "scale" => target.Transform.LocalScale,
            "move" => target.Transform.Position,
            "move local" => target.Transform.LocalPosition,
            "rotate angles" => target.Transform.LocalEulerAngles,
            _ => Vector3.Transform(Vector3.UnitX, target.Transform.LocalRotation),
        };

        var qFrom = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0f);
        var qTo = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        IEnumerator Make() => routine switch
        {
            "scale" => FiberAnimation.ScaleTransform(target.Transform, from, to, overshoot, 1f),
            "move" => FiberAnimation.MoveTransform(target.Transform, from, to, overshoot, 1f),
            "move local" => FiberAnimation.MoveLocalTransform(target.Transform, from, to, overshoot, 1f),
            "rotate angles" => FiberAnimation.RotateTransform(target.Transform, new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 30f), overshoot, 1f),
            _ => FiberAnimation.RotateTransform(target.Transform, qFrom, qTo, null, 1f),
        };

        var fiber = new Fiber(Make(), FiberBucket.Manual);
        var seen = new List<Vector3>();
        // Four frames of 0.25 make up the second, so `seen[0]` is the start and `seen[2]` is half
        // time, where the curve peaks.
        do
        {
            _engine.Frame(0.25f);
            fiber.Step();
            seen.Add(Read());
        }
        while (!fiber.IsTerminated);

        switch (routine)
        {
            case "rotate angles":
                AssertClose(new Vector3(0f, 0f, 30f), seen[^1]);
                // The peak is 10 + 20 · 1.5 = 40 degrees.
                AssertClose(new Vector3(0f, 0f, 40f), seen[2]);
                break;
            case "rotate":
                AssertClose(Vector3.UnitY, seen[^1]);
                // No curve here: half of the quarter turn is 45 degrees, which takes the x axis to
                // the diagonal.
                AssertClose(Vector3.Normalize(new Vector3(1f, 1f, 0f)), seen[2]);
                break;
            default:
                AssertClose(to, seen[^1]);
                AssertClose(peak, seen[2]);
                AssertClose(from, seen[0]);
                break;
        }
    }

    /// <summary>
    /// No `Step` is called here, as the fiber belongs to the pool and advances with the engine's
    /// frames. Move and scale share the first half second and the shake takes the second.
    /// </summary>
    [Fact]
    public void SpriteMovedScaledAndShakenSideBySideOnThePoolEndsInItsEndState()
    {
        var sprite = new SceneObject("sprite");
        var rest = new Vector3(0f, 2f, 0f);
        var done = false;
        IEnumerator Show()
        {
            yield return FiberHelper.RunParallel(
                FiberAnimation.MoveLocalTransform(sprite.Transform, Vector3.Zero, rest, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f), 0.5f),
                FiberAnimation.ScaleTransform(sprite.Transform, Vector3.One, new Vector3(2f), null, 0.5f));
            yield return FiberAnimation.ShakeDecreasingLocalPosition(sprite.Transform, 0.5f, 0.3f, 40f, 0f);
            done = true;
        }

        FiberCtrl.Pool.Run(Show());
        var frames = 0;
        var moved = false;
        // The cap on frames turns a routine that never finishes into a failed assertion instead of
        // a hang.
        while (!done && frames < 200)
        {
            _engine.Frame(1f / 60f);
            frames++;
            moved |= sprite.Transform.LocalPosition != Vector3.Zero && sprite.Transform.LocalPosition != rest;
        }

        Assert.True(done);
        Assert.True(moved);
        // Two parts of half a second are 30 frames each at 1/60, so 60 in all; the rest of the
        // range leaves room for the steps that start and end each part.
        Assert.InRange(frames, 60, 70);
        Assert.Equal(rest, sprite.Transform.LocalPosition);
        Assert.Equal(new Vector3(2f), sprite.Transform.LocalScale);
        Assert.Empty(_engine.Reported);
    }

    /// <summary>
    /// The second step is at a quarter of the way, so x is 4 · 0.25 = 1. Termination neither jumps
    /// to the end nor goes back to the start.
    /// </summary>
    [Fact]
    public void TerminatedMoveStaysWhereItsLastStepPutIt()
    {
        var target = new SceneObject("target").Transform;
        var fiber = new Fiber(FiberAnimation.MoveLocalTransform(target, Vector3.Zero, new Vector3(4f, 0f, 0f), null, 1f), FiberBucket.Manual);
        _engine.Frame(0.25f);
        fiber.Step();
        _engine.Frame(0.25f);
        fiber.Step();

        fiber.Terminate();

        AssertClose(new Vector3(1f, 0f, 0f), target.LocalPosition);
    }

    /// <summary>
    /// The offset must be gone on both ways out, and exactly so, which is why the last check allows
    /// no tolerance. The check before it makes sure that there was an offset to remove.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ShakeLeavesTheTransformAtItsRestPositionWhetherItEndsOrIsTerminated(bool terminate)
    {
        var target = new SceneObject("target").Transform;
        var rest = new Vector3(5f, 5f, 0f);
        target.LocalPosition = rest;
        var fiber = new Fiber(FiberAnimation.ShakeLocalPosition(target, rest, null, 1f, 2f, 10f, 0.5f), FiberBucket.Manual);
        _engine.Frame(0.25f);
        fiber.Step();
        _engine.Frame(0.25f);
        fiber.Step();
        Assert.NotEqual(rest, target.LocalPosition);
        Assert.Equal(0f, target.LocalPosition.Z);

        if (terminate)
        {
            fiber.Terminate();
        }
        else
        {
            while (fiber.Step())
            {
                _engine.Frame(0.25f);
            }
        }

        Assert.Equal(rest, target.LocalPosition);
    }

    /// <summary>
    /// The first step only sets up progress 0; the second reaches 0.5. Since 2 · 0.5 is 1, the
    /// expected offset is the bare sine of 2 and cosine of 1.4.
    /// </summary>
    [Fact]
    public void ShakeOffsetFollowsTheSineAndCosineOfTheProgress()
    {
        var target = new SceneObject("target").Transform;
        var fiber = new Fiber(FiberAnimation.ShakeLocalPosition(target, Vector3.Zero, null, 1f, 2f, 3f, 0.5f), FiberBucket.Manual);
        _engine.Frame(0.5f);
        fiber.Step();
        _engine.Frame(0.5f);
        fiber.Step();

        // v = 0.5: x = 2·0.5·sin(3·0.5 + 0.5), y = 2·0.5·cos(0.5 + 0.6·3·0.5)
        AssertClose(new Vector3(MathF.Sin(2f), MathF.Cos(1.4f), 0f), target.LocalPosition);
    }

    /// <summary>
    /// The routine is given no rest position, so it has to take the current one when it starts; a
    /// start away from the origin shows that it does.
    /// </summary>
    [Fact]
    public void DecreasingShakeStartsFromTheCurrentPositionAndDiesAway()
    {
        var target = new SceneObject("target").Transform;
        target.LocalPosition = new Vector3(1f, 1f, 1f);
        var fiber = new Fiber(FiberAnimation.ShakeDecreasingLocalPosition(target, 1f, 3f, 20f, 0f), FiberBucket.Manual);
        var offsets = new List<float>();
        do
        {
            _engine.Frame(0.125f);
            fiber.Step();
            offsets.Add(Vector3.Distance(target.LocalPosition, new Vector3(1f, 1f, 1f)));
        }
        while (!fiber.IsTerminated);

        Assert.Equal(new Vector3(1f, 1f, 1f), target.LocalPosition);
        // The last sample is the restored position and would be zero for any shake. The one before
        // it, at full progress, shows that the offset itself has faded out.
        Assert.True(offsets[^2] < 0.001f);
    }

    /// <summary>
    /// The curve gives -0.5, 1.5 and 1. Unclamped, the alphas from 0.2 to 0.6 would be 0, 0.8 and
    /// 0.6; clamped, they stay within both ends at 0.2, 0.6 and 0.6, and the closing step repeats
    /// 0.6.
    /// </summary>
    [Fact]
    public void WidgetFadesClampAnOvershootingCurve()
    {
        var widget = new FakeWidget();
        var overshoot = new AnimationCurve(new Keyframe(0f, -0.5f), new Keyframe(0.5f, 1.5f), new Keyframe(1f, 1f));
        var alphas = new List<float>();
        var fade = new Fiber(UIFiberAnimations.FadeAlpha(widget, 0.2f, 0.6f, 1f, overshoot), FiberBucket.Manual);
        do
        {
            _engine.Frame(0.5f);
            fade.Step();
            alphas.Add(widget.Alpha);
        }
        while (!fade.IsTerminated);

        Assert.Equal([0.2f, 0.6f, 0.6f, 0.6f], alphas, new Close());

        // Two steps are enough, since the curve lies outside the range in both: below 0 gives pure
        // black and above 1 pure white.
        var colour = new Fiber(UIFiberAnimations.AnimateColor(widget, Color.Black, Color.White, 1f, overshoot), FiberBucket.Manual);
        _engine.Frame(0.5f);
        colour.Step();
        Assert.Equal(Color.Black, widget.Color);
        _engine.Frame(0.5f);
        colour.Step();
        Assert.Equal(Color.White, widget.Color);
    }

    /// <summary>
    /// The curve climbs 2 per second for 4 seconds. `EvaluateNormalized` scales its argument by the
    /// length, so 0.5 means second 2 and gives 4, while `Interpolate` uses 0.5 as the time itself
    /// and gives 1. Without a curve, or with one that has no keys, `Interpolate` returns its input.
    /// </summary>
    [Fact]
    public void CurveDurationAndNormalizedEvaluation()
    {
        Assert.Equal(0f, new AnimationCurve().Duration());
        var curve = AnimationCurve.Linear(0f, 0f, 4f, 8f);
        Assert.Equal(4f, curve.Duration());
        Assert.Equal(4f, curve.EvaluateNormalized(0.5f), 4);
        Assert.Equal(0.5f, FiberAnimation.Interpolate(0.5f, null));
        Assert.Equal(0.5f, FiberAnimation.Interpolate(0.5f, new AnimationCurve()));
        Assert.Equal(1f, FiberAnimation.Interpolate(0.5f, curve), 4);
        Assert.Equal(new Vector3(3f, 0f, 0f), FiberAnimation.LerpNoClamp(Vector3.Zero, Vector3.UnitX, 3f));
    }

    /// <summary>
    /// "0..2" lasts 2 seconds and rises to 4, so its time and value cannot be mixed up. "at 0" has
    /// a single key and therefore no length.
    /// </summary>
    private static AnimationCurve? MakeCurve(string name) => name switch
    {
        "none" => null,
        "0..2" => AnimationCurve.Linear(0f, 0f, 2f, 4f),
        "at 0" => new AnimationCurve(new Keyframe(0f, 5f)),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>
    /// Rotations and interpolation leave rounding errors, so points closer than 0.001 count as
    /// equal.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private sealed class Close : IEqualityComparer<float>
    {
        /// <summary>
        /// Wide enough for the rounded table values: 0.0666 differs from 2/30 by about 0.00007.
        /// </summary>
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-4f;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which only a
        /// constant can ensure.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }

    private sealed class FakeWidget : IColoredWidget
    {
        public Color Color { get; set; } = Color.Black;

        /// <summary>
        /// Has no storage of its own: alpha is a part of `Color`, so a colour animation changes it
        /// too, and setting it keeps the other channels.
        /// </summary>
        public float Alpha
        {
            get => Color.A;
            set => Color = Color.WithAlpha(value);
        }
    }
}
