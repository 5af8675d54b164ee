namespace Polliva.Sdks.Skeletal;

/// <summary>A named animation: its timelines and its duration in seconds.</summary>
public sealed class AnimationData
{
    // A step that passes more whole loops than this is a stalled or broken clock: each pass's events fire once for the
    // first this many, and counting on would hold the frame (a pass count beyond 2^24 would not even count in floats).
    private const int MaxWholePasses = 1000;

    public AnimationData(string name, IEnumerable<Timeline> timelines, float duration)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(timelines);
        Name = name;
        Timelines = new TimelineList(timelines);
        Duration = duration;
    }

    public string Name { get; }

    /// <summary>The animation's own timelines (a copy of those it was made with).</summary>
    public TimelineList Timelines { get; }

    public float Duration { get; set; }

    /// <summary>
    /// Poses <paramref name="skeleton"/> at <paramref name="time"/> (within one pass when looping) and adds to
    /// <paramref name="events"/> every event passed since <paramref name="lastTime"/>, each once per pass. A negative
    /// <paramref name="lastTime"/> means never applied, so events at 0 fire. A looping entry whose time went back has
    /// wrapped: the rest of the pass and the start of the next fire. Without <paramref name="pose"/> only the events are collected.
    /// </summary>
    public void Apply(Skeleton skeleton, float lastTime, float time, bool loop, List<SkeletonEvent>? events, bool pose = true)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        var looping = loop && Duration > 0f;
        if (events != null)
        {
            // Collecting reads no pose, and posing no event: the two passes give what one interleaved pass gives.
            foreach (var eventTimeline in Timelines.Events)
            {
                CollectEvents(eventTimeline, lastTime, time, looping, events);
            }
        }

        if (!pose)
        {
            return;
        }

        var poseTime = looping ? Local(time) : time;
        foreach (var timeline in Timelines.All)
        {
            if (timeline is not EventTimeline)
            {
                timeline.Apply(skeleton, poseTime);
            }
        }
    }

    public override string ToString() => Name;

    private void CollectEvents(EventTimeline timeline, float lastTime, float time, bool looping, List<SkeletonEvent> fired)
    {
        if (!looping)
        {
            if (time >= lastTime)
            {
                timeline.Collect(lastTime, false, time, fired);
            }

            return;
        }

        var duration = Duration;
        if (lastTime < 0f)
        {
            for (var pass = WholePasses(MathF.Floor(time / duration)); pass > 0; pass--)
            {
                timeline.Collect(0f, true, duration, fired);
            }

            timeline.Collect(0f, true, Local(time), fired);
            return;
        }

        if (time < lastTime)
        {
            timeline.Collect(Local(lastTime), false, duration, fired);
            timeline.Collect(0f, true, Local(time), fired);
            return;
        }

        var lastPass = MathF.Floor(lastTime / duration);
        var currentPass = MathF.Floor(time / duration);
        if (lastPass == currentPass)
        {
            timeline.Collect(Local(lastTime), false, Local(time), fired);
            return;
        }

        timeline.Collect(Local(lastTime), false, duration, fired);
        for (var pass = WholePasses(currentPass - lastPass - 1f); pass > 0; pass--)
        {
            timeline.Collect(0f, true, duration, fired);
        }

        timeline.Collect(0f, true, Local(time), fired);
    }

    private static int WholePasses(float passes) => passes >= MaxWholePasses ? MaxWholePasses : passes > 0f ? (int)passes : 0;

    // A time within one pass of a looping animation.
    private float Local(float time) => time - (MathF.Floor(time / Duration) * Duration);
}
