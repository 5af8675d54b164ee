namespace Polliva.Sdks.Skeletal;

/// <summary>Events keyed in time; they change no pose, they are fired as an entry's time passes them.</summary>
public sealed class EventTimeline : Timeline
{
    public EventTimeline(int frameCount)
        : base(frameCount)
    {
        Events = new SkeletonEvent[frameCount];
    }

    public SkeletonEvent[] Events { get; }

    public void SetFrame(int frame, SkeletonEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        Times[frame] = e.Time;
        Events[frame] = e;
    }

    public override void Apply(Skeleton skeleton, float time)
    {
    }

    /// <summary>Adds, in key order, the events after <paramref name="after"/> (or at it, when <paramref name="atStart"/>) up to and at <paramref name="upTo"/>.</summary>
    public void Collect(float after, bool atStart, float upTo, List<SkeletonEvent> fired)
    {
        var times = Times;
        for (var i = 0; i < times.Length; i++)
        {
            var t = times[i];
            if ((t > after || (atStart && t == after)) && t <= upTo)
            {
                fired.Add(Events[i]);
            }
        }
    }
}
