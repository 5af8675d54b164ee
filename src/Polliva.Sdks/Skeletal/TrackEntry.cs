namespace Polliva.Sdks.Skeletal;

/// <summary>One animation playing, or queued, on a track: its time, end time, loop flag and its own event notifications.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, AnimationData animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        EndTime = animation.Duration;
    }

    public int TrackIndex { get; }

    public AnimationData Animation { get; }

    /// <summary>Seconds since the entry started; it keeps growing while looping. Setting it moves the play head: the next apply fires what lies between.</summary>
    public float Time { get; set; }

    /// <summary>The time the entry was last applied at; −1 before its first apply.</summary>
    public float LastTime { get; internal set; } = -1f;

    /// <summary>The animation's duration unless changed: a non-looping entry leaves its track once it has shown this time.</summary>
    public float EndTime { get; set; }

    public bool Loop { get; set; }

    /// <summary>Multiplies the steps this entry's time advances by.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>For a queued entry: the time of the entry before it at which this one replaces it.</summary>
    public float Delay { get; internal set; }

    /// <summary>The entry queued to follow this one, or null.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>Raised for each event this entry fires, after the state's pose has been applied.</summary>
    public event SkeletonEventHandler? Event;

    public override string ToString() => Animation.Name;

    internal void RaiseEvent(SkeletonAnimationState state, SkeletonEvent e) => Event?.Invoke(state, TrackIndex, e);
}
