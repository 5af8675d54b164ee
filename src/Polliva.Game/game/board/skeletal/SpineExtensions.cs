using System.Collections;
using Fibers;
using Polliva.Engine;
using Polliva.Foundation.Collections;
using Polliva.Sdks.Skeletal;

namespace Polliva.Game.Board.Skeletal;

/// <summary>
/// How the game drives skeletal animations: play or queue by name, jump to a time, find events and their times, loop
/// between two events, play a time window along a curve, wait for events, and colour or hide slots. The event helpers
/// and routines work on track 0. Playing reports no completion: callers that wait poll track 0 until it is empty.
/// The routines that keep an entry across frames remember its generation and leave it alone once its play is over,
/// as the runtime hands the entry out again for a later play.
/// </summary>
public static class SpineExtensions
{
    /// <summary>Plays the animation on the track now; with <paramref name="forceUpdate"/> its first pose shows at once.</summary>
    /// <exception cref="ArgumentException">The skeleton has no animation of that name.</exception>
    public static TrackEntry PlayAnimation(this SkeletonAnimation component, int track, string animation, bool loop, bool forceUpdate)
    {
        var entry = State(component).SetAnimation(track, animation, loop);
        if (forceUpdate)
        {
            ShowAtOnce(component);
        }

        return entry;
    }

    /// <summary>Queues the animation on the track after <paramref name="delay"/> seconds of the entry before it (its end for 0 or less).</summary>
    public static TrackEntry AddAnimationInQueue(this SkeletonAnimation component, int track, string animation, bool loop, float delay, bool forceUpdate)
    {
        var entry = State(component).AddAnimation(track, animation, loop, delay);
        if (forceUpdate)
        {
            ShowAtOnce(component);
        }

        return entry;
    }

    /// <summary>Plays the animation once and shows its pose at <paramref name="time"/> at once.</summary>
    public static TrackEntry SetToAnimationTimeInstantly(this SkeletonAnimation component, int track, string animation, float time)
    {
        var entry = State(component).SetAnimation(track, animation, false);
        component.ProgressAnimationBySeconds(time);
        return entry;
    }

    /// <summary>Plays the animation once and shows its last pose at once.</summary>
    public static TrackEntry SetToAnimationEndTimeInstantly(this SkeletonAnimation component, int track, string animation)
    {
        var entry = State(component).SetAnimation(track, animation, false);
        component.ProgressAnimationBySeconds(entry.EndTime);
        return entry;
    }

    /// <summary>From the setup pose, advances the component by <paramref name="seconds"/> and rebuilds its mesh now.</summary>
    public static void ProgressAnimationBySeconds(this SkeletonAnimation component, float seconds)
    {
        SkeletonOf(component).SetToSetupPose();
        component.Update(seconds);
        component.RebuildMesh();
    }

    public static void SetToSetupPose(this SkeletonAnimation component) => SkeletonOf(component).SetToSetupPose();

    /// <summary>The animation's events with their times, in timeline order and, within a timeline, in key order.</summary>
    /// <exception cref="ArgumentException">The skeleton has no animation of that name.</exception>
    public static Dictionary<SkeletonEvent, float> GetEvents(this SkeletonAnimation component, string animationName)
    {
        var animation = component.GetAnimation(animationName) ?? throw new ArgumentException($"Animation not found: {animationName}", nameof(animationName));
        var table = new Dictionary<SkeletonEvent, float>(ReferenceEqualityComparer.Instance);
        foreach (var timeline in animation.Timelines)
        {
            if (timeline is EventTimeline events)
            {
                for (var f = 0; f < events.FrameCount; f++)
                {
                    table[events.Events[f]] = events.Times[f];
                }
            }
        }

        return table;
    }

    /// <summary>The time of the last event of that name in table order, or −1.</summary>
    public static float GetEventTime(this SkeletonAnimation component, string anim, string eventName)
    {
        var time = -1f;
        foreach (var (e, at) in component.GetEvents(anim))
        {
            if (e.Data.Name == eventName)
            {
                time = at;
            }
        }

        return time;
    }

    /// <summary>Every time of an event of that name, in table order.</summary>
    public static List<float> GetEventTimings(this SkeletonAnimation component, string anim, string eventName)
    {
        var times = new List<float>();
        foreach (var (e, at) in component.GetEvents(anim))
        {
            if (e.Data.Name == eventName)
            {
                times.Add(at);
            }
        }

        return times;
    }

    /// <summary>Plays the animation once from the event's time with that pose shown at once; the time, or 0 when the event is missing.</summary>
    public static float PlayStartingFromEvent(this SkeletonAnimation component, string anim, string startEvent)
    {
        var time = component.GetEventTime(anim, startEvent);
        if (time < -0.5f)
        {
            return 0f;
        }

        var entry = component.PlayAnimation(0, anim, false, true);
        entry.Time = time;
        component.Update(0f);
        SkeletonOf(component).UpdateWorldTransform();
        return time;
    }

    /// <summary>A random event name ending in "start", case ignored, as written; the empty string when there is none.</summary>
    public static string GetRandomStartOfLoopEventName(this SkeletonAnimation component, string animationName)
    {
        var names = new List<string>();
        foreach (var e in component.GetEvents(animationName).Keys)
        {
            if (e.Data.Name.ToLowerInvariant().EndsWith("start", StringComparison.Ordinal))
            {
                names.Add(e.Data.Name);
            }
        }

        if (names.Count == 0)
        {
            return string.Empty;
        }

        names.Shuffle();
        return names[0];
    }

    /// <summary>
    /// The loop end that belongs to a loop start: the start name without "start" (lower case only) must occur in the
    /// lower-cased end name, and so must "end". The empty string when none matches or no start is given.
    /// </summary>
    public static string GetEndOfLoopEventName(this SkeletonAnimation component, string animationName, string startOfLoopName, bool getRandomIfMultiple)
    {
        if (string.IsNullOrEmpty(startOfLoopName))
        {
            return string.Empty;
        }

        var key = startOfLoopName.Replace("start", string.Empty, StringComparison.Ordinal);
        var names = new List<string>();
        foreach (var e in component.GetEvents(animationName).Keys)
        {
            var lower = e.Data.Name.ToLowerInvariant();
            if (lower.Contains(key, StringComparison.Ordinal) && lower.Contains("end", StringComparison.Ordinal))
            {
                names.Add(e.Data.Name);
            }
        }

        if (names.Count == 0)
        {
            return string.Empty;
        }

        if (names.Count > 1 && getRandomIfMultiple)
        {
            names.Shuffle();
        }

        return names[0];
    }

    /// <summary>
    /// Loops the animation between two events for <paramref name="duration"/> seconds, or until the fiber is terminated
    /// when it is 0 or less. A missing event, or an end at or before the start, ends the routine at once with nothing played.
    /// </summary>
    public static IEnumerator PlayLoopBetweenEvents(this SkeletonAnimation component, string anim, string startEvent, string endEvent, float duration)
    {
        ArgumentNullException.ThrowIfNull(component);
        return LoopBetweenEvents(component, anim, startEvent, endEvent, duration);
    }

    /// <summary>Plays the window between two events along a curve; ends at once when either event is missing.</summary>
    public static IEnumerator PlayTimeline(this SkeletonAnimation component, string anim, string startEvent, string endEvent, float duration, float repeatCount, AnimationCurve? curve)
    {
        ArgumentNullException.ThrowIfNull(component);
        return TimelineBetweenEvents(component, anim, startEvent, endEvent, duration, repeatCount, curve);
    }

    /// <summary>
    /// Holds the entry's time on a point that moves from <paramref name="startTime"/> to <paramref name="endTime"/>
    /// along the curve over <paramref name="duration"/> seconds, crossing the window <paramref name="repeatCount"/> times.
    /// </summary>
    public static IEnumerator PlayTimeline(this SkeletonAnimation component, string anim, float startTime, float endTime, float duration, float repeatCount, AnimationCurve? curve)
    {
        ArgumentNullException.ThrowIfNull(component);
        return TimelineBetweenTimes(component, anim, startTime, endTime, duration, repeatCount, curve);
    }

    /// <summary>Plays the animation once until it fires the named event.</summary>
    public static IEnumerator PlayUntilEvent(this SkeletonAnimation component, string anim, string eventName)
    {
        ArgumentNullException.ThrowIfNull(component);
        return UntilEvent(component, anim, eventName);
    }

    /// <summary>Waits until the entry on track 0 fires the named event; ends at once when the track is empty.</summary>
    public static IEnumerator WaitForEvent(this SkeletonAnimation component, string eventName)
    {
        ArgumentNullException.ThrowIfNull(component);
        return WaitOnCurrent(component, eventName);
    }

    /// <summary>Reports the seconds left to the named event of <paramref name="anim"/>, which must be playing on track 0, and waits until its time is reached.</summary>
    public static IEnumerator WaitUntilEvent(this SkeletonAnimation component, string anim, string eventName, Action<float> callback)
    {
        ArgumentNullException.ThrowIfNull(component);
        ArgumentNullException.ThrowIfNull(callback);
        return UntilEventTime(component, anim, eventName, callback);
    }

    /// <summary>Colours the named slot; a slot the skeleton does not have is ignored.</summary>
    public static void TrySetSlotColor(this Skeleton skeleton, string slotName, Color color)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        if (skeleton.FindSlot(slotName) is { } slot)
        {
            (slot.R, slot.G, slot.B, slot.A) = (color.R, color.G, color.B, color.A);
        }
    }

    /// <summary>Shows a slot in white or hides it in transparent black.</summary>
    public static void TryShowSlot(this Skeleton skeleton, string slotName, bool show) =>
        skeleton.TrySetSlotColor(slotName, show ? new Color(1f, 1f, 1f, 1f) : new Color(0f, 0f, 0f, 0f));

    public static bool HasAnimation(this SkeletonAnimation component, string animationName) => component.GetAnimation(animationName) != null;

    /// <summary>The first animation of exactly that name, or null.</summary>
    public static AnimationData? GetAnimation(this SkeletonAnimation component, string animationName) => State(component).Data.FindAnimation(animationName);

    private static IEnumerator LoopBetweenEvents(SkeletonAnimation component, string anim, string startEvent, string endEvent, float duration)
    {
        float startTime = -1f, endTime = -1f;
        foreach (var (e, time) in component.GetEvents(anim))
        {
            if (e.Data.Name == startEvent)
            {
                startTime = time;
            }
            else if (e.Data.Name == endEvent)
            {
                endTime = time;
            }
        }

        // Without a window of some length there is nothing to loop; the wrap below would divide by it.
        if (startTime < -0.5f || endTime < -0.5f || endTime <= startTime)
        {
            yield break;
        }

        var entry = component.PlayAnimation(0, anim, true, true);
        var generation = entry.Generation;
        entry.Time = startTime;
        component.Update(0f);
        SkeletonOf(component).UpdateWorldTransform();
        var length = endTime - startTime;
        void Wrap(SkeletonAnimation c)
        {
            if (entry.IsSame(generation))
            {
                var d = entry.Time - startTime;
                entry.Time = startTime + Math.Clamp(d - (length * MathF.Floor(d / length)), 0f, length);
            }

            SkeletonOf(c).Update(0f);
            State(c).Update(0f);
        }

        Action<SkeletonAnimation> hook = Wrap;
        component.UpdateLocal += hook;
        yield return new Fiber.OnExit(() => component.UpdateLocal -= hook);
        if (duration <= 0f)
        {
            while (true)
            {
                yield return null;
            }
        }

        while (duration > 0f)
        {
            duration -= Time.DeltaTime;
            yield return null;
        }
    }

    private static IEnumerator TimelineBetweenEvents(SkeletonAnimation component, string anim, string startEvent, string endEvent, float duration, float repeatCount, AnimationCurve? curve)
    {
        var startTime = component.GetEventTime(anim, startEvent);
        var endTime = component.GetEventTime(anim, endEvent);
        if (startTime < -0.5f || endTime < -0.5f)
        {
            yield break;
        }

        yield return TimelineBetweenTimes(component, anim, startTime, endTime, duration, repeatCount, curve);
    }

    private static IEnumerator TimelineBetweenTimes(SkeletonAnimation component, string anim, float startTime, float endTime, float duration, float repeatCount, AnimationCurve? curve)
    {
        var entry = component.PlayAnimation(0, anim, true, true);
        var generation = entry.Generation;
        component.Update(0f);
        SkeletonOf(component).UpdateWorldTransform();
        var currentTime = startTime;
        void Hold(SkeletonAnimation c)
        {
            if (entry.IsSame(generation))
            {
                entry.Time = currentTime;
            }

            SkeletonOf(c).Update(0f);
            State(c).Update(0f);
        }

        Action<SkeletonAnimation> hook = Hold;
        component.UpdateLocal += hook;
        yield return new Fiber.OnExit(() => component.UpdateLocal -= hook);
        yield return FiberAnimation.Animate(duration, curve, t =>
        {
            var u = repeatCount > 1f ? Math.Clamp((repeatCount * t) - MathF.Floor(repeatCount * t), 0f, 1f) : t;
            currentTime = startTime + (u * (endTime - startTime));
        }, false);
    }

    private static IEnumerator UntilEvent(SkeletonAnimation component, string anim, string eventName)
    {
        var entry = component.PlayAnimation(0, anim, false, true);
        yield return WaitOnEntry(entry, entry.Generation, eventName);
    }

    private static IEnumerator WaitOnCurrent(SkeletonAnimation component, string eventName)
    {
        var entry = State(component).GetCurrent(0);
        yield return WaitOnEntry(entry, entry?.Generation ?? 0, eventName);
    }

    // A play that is over fires nothing more: the wait goes on until the fiber is ended, as it always has.
    private static IEnumerator WaitOnEntry(TrackEntry? entry, int generation, string eventName)
    {
        if (entry == null)
        {
            yield break;
        }

        var fired = false;
        void Heard(SkeletonAnimationState state, int track, SkeletonEvent e)
        {
            if (e.Data.Name == eventName)
            {
                fired = true;
            }
        }

        // Leaving the play drops its handlers; a later play on the same entry must keep its own.
        if (entry.IsSame(generation))
        {
            SkeletonEventHandler handler = Heard;
            entry.Event += handler;
            yield return new Fiber.OnExit(() =>
            {
                if (entry.IsSame(generation))
                {
                    entry.Event -= handler;
                }
            });
        }

        while (!fired)
        {
            yield return null;
        }
    }

    private static IEnumerator UntilEventTime(SkeletonAnimation component, string anim, string eventName, Action<float> callback)
    {
        var time = component.GetEventTime(anim, eventName);
        if (time < -0.5f)
        {
            yield break;
        }

        var entry = State(component).GetCurrent(0);
        if (entry == null)
        {
            yield break;
        }

        // A play that left its track keeps the time it stopped at; if that is short of the event, the wait never ends.
        var generation = entry.Generation;
        callback(time - entry.Time);
        while (!entry.TryGetTime(generation, out var now) || now < time)
        {
            yield return null;
        }
    }

    private static void ShowAtOnce(SkeletonAnimation component)
    {
        var skeleton = SkeletonOf(component);
        skeleton.SetToSetupPose();
        component.Update(0f);
        skeleton.UpdateWorldTransform();
    }

    private static SkeletonAnimationState State(SkeletonAnimation component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.AnimationState ?? throw new InvalidOperationException($"The skeletal animation on '{component.Name}' has no skeleton yet.");
    }

    private static Skeleton SkeletonOf(SkeletonAnimation component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.Skeleton ?? throw new InvalidOperationException($"The skeletal animation on '{component.Name}' has no skeleton yet.");
    }
}
