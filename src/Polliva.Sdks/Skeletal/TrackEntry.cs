namespace Polliva.Sdks.Skeletal;

/// <summary>
/// One animation playing, or queued, on a track: its time, end time, loop flag and its own event notifications.
/// </summary>
/// <remarks>
/// Entries are reused: once an entry has left its track (replaced, superseded by its follower after that follower's
/// predecessor fired its passed events, ended or cleared) its state takes it back, drops its <see cref="Event"/>
/// handlers and hands it out again for a later play, after the apply in progress, if any, has finished. The object
/// alone therefore does not say which play it carries. Whoever keeps an entry past the call that returned it reads
/// <see cref="Generation"/> at once and, before reading, moving or unsubscribing from the entry later, checks
/// <see cref="IsSame"/>; when that is false its play is over and the entry must be left alone.
/// </remarks>
public sealed class TrackEntry
{
    private int _leftGeneration = -1;
    private float _leftTime;

    internal TrackEntry()
    {
    }

    public int TrackIndex { get; private set; }

    public AnimationData Animation { get; private set; } = null!;

    /// <summary>Seconds since the entry started; it keeps growing while looping. Setting it moves the play head: the next apply fires what lies between.</summary>
    public float Time { get; set; }

    /// <summary>The time the entry was last applied at; −1 before its first apply.</summary>
    public float LastTime { get; internal set; }

    /// <summary>The animation's duration unless changed: a non-looping entry leaves its track once it has shown this time.</summary>
    public float EndTime { get; set; }

    public bool Loop { get; set; }

    /// <summary>Multiplies the steps this entry's time advances by.</summary>
    public float TimeScale { get; set; }

    /// <summary>For a queued entry: the time of the entry before it at which this one replaces it.</summary>
    public float Delay { get; internal set; }

    /// <summary>The entry queued to follow this one, or null.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>Which play the entry carries: it changes each time the entry is taken back to be reused.</summary>
    public int Generation { get; private set; }

    /// <summary>Raised for each event this entry fires, after the state's pose has been applied.</summary>
    public event SkeletonEventHandler? Event;

    /// <summary>Whether the entry still carries the play it carried when <paramref name="generation"/> was read from it.</summary>
    public bool IsSame(int generation) => Generation == generation;

    /// <summary>
    /// The time of the play read with <paramref name="generation"/>: the live time while the entry carries it, and
    /// the time it stood at when it left its track once it has been taken back. False when the entry has since carried
    /// another play that left its track too, so that time is no longer known.
    /// </summary>
    public bool TryGetTime(int generation, out float time)
    {
        if (generation == Generation)
        {
            time = Time;
            return true;
        }

        time = _leftTime;
        return generation == _leftGeneration;
    }

    public override string ToString() => Animation.Name;

    internal void Start(int trackIndex, AnimationData animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        EndTime = animation.Duration;
        Time = 0f;
        LastTime = -1f;
        TimeScale = 1f;
        Delay = 0f;
        Next = null;
    }

    // The play is over: later holders of this generation must neither hear nor move the next one.
    internal void Retire()
    {
        _leftGeneration = Generation;
        _leftTime = Time;
        Generation = unchecked(Generation + 1);
        Event = null;
        Next = null;
    }

    internal void RaiseEvent(SkeletonAnimationState state, SkeletonEvent e) => Event?.Invoke(state, TrackIndex, e);
}
