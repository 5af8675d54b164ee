using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Progression;

namespace Polliva.Events.LevelRush;

/// <summary>
/// The drop of a new rush's presents, one after the other: the map scrolls to each present's level (a little slower
/// each time), the present falls 500 units onto its dot with a squash, lands with a rising sound and a camera shake;
/// then the map scrolls back to the player's level.
/// </summary>
public static class LevelRushDrop
{
    public const float DropHeight = 500f;
    public const float DropDuration = 0.3f;
    public const float ScrollBackDuration = 1.5f;

    public static float ScrollDuration(int index) => (0.2f * index) + 0.5f;

    public static float LandingPitch(int index) => 1f + (0.2f * index);

    /// <summary>The whole drop's length for that many presents: every step is placed on one timeline, so frames never add up.</summary>
    public static float Duration(int presents)
    {
        var total = ScrollBackDuration;
        for (var i = 0; i < presents; i++)
        {
            total += ScrollDuration(i) + 0.2f + DropDuration + ShakeDuration + 0.3f;
        }

        return total;
    }

    public const float ShakeDuration = 0.3f;

    /// <param name="levelOfPresent">The level index of the i-th present: the rush's start level plus reward i's offset.</param>
    /// <param name="landed">Called with each present's index as it lands, with the pitch of its sound.</param>
    public static IEnumerator DropPresents(IReadOnlyList<IDroppingPresent> presents, ILevelRushDropStage stage, Func<int, int> levelOfPresent, int farthestUnlockedLevelIndex,
        Action<int, float>? landed = null)
    {
        ArgumentNullException.ThrowIfNull(presents);
        ArgumentNullException.ThrowIfNull(stage);
        ArgumentNullException.ThrowIfNull(levelOfPresent);
        var curves = Database.Curves;
        var timeline = new Timeline();
        foreach (var present in presents)
        {
            present.Transform.Position += new Vector3(0f, DropHeight, 0f);
            present.SetVisible(false);
        }

        for (var i = 0; i < presents.Count; i++)
        {
            var present = presents[i];
            yield return timeline.Run(ScrollDuration(i), stage.FocusOnLevel(levelOfPresent(i), ScrollDuration(i), curves.levelRushMapScrollCurve));
            yield return timeline.Run(0.2f, null);
            present.SetVisible(true);
            var from = present.Transform.Position;
            var to = from - new Vector3(0f, DropHeight, 0f);
            yield return timeline.Run(DropDuration, FiberHelper.RunParallel(
                FiberAnimation.MoveTransform(present.Transform, from, to, curves.itemDropCurve, DropDuration),
                FiberAnimation.Animate(DropDuration, t => present.Scale = Vector3.One * MathF.Max(curves.itemDropScaleCurve.Length > 0 ? curves.itemDropScaleCurve.Evaluate(t) : 1f, 0f))));
            present.Transform.Position = to;
            present.Scale = Vector3.One;
            var pitch = LandingPitch(i);
            Database.Sounds.hitGround.Play(pitch, false);
            landed?.Invoke(i, pitch);
            yield return timeline.Run(ShakeDuration, stage.Shake());
            yield return timeline.Run(0.3f, null);
        }

        yield return timeline.Run(ScrollBackDuration, stage.FocusOnLevel(farthestUnlockedLevelIndex, ScrollBackDuration, curves.levelRushMapScrollCurve));
    }

    /// <summary>
    /// Steps placed end to end on one clock: a step ends when the clock passes its scheduled end, and the time its last
    /// frame ran over counts toward the next step, so the drop lasts its length at any frame rate.
    /// </summary>
    private sealed class Timeline
    {
        private const float Tolerance = 0.0001f;
        private float now;
        private float scheduled;

        /// <summary>Runs <paramref name="inner"/> (or nothing) for the step's time; what it has not finished by then is cut.</summary>
        public IEnumerator Run(float duration, IEnumerator? inner)
        {
            scheduled += duration;
            var fiber = inner is null ? null : new Fiber(inner, FiberBucket.Manual);
            fiber?.Step();
            while (now < scheduled - Tolerance)
            {
                yield return null;
                now += Time.DeltaTime;
                fiber?.Step();
            }

            fiber?.Terminate();
        }
    }
}
