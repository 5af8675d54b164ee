namespace Polliva.Sdks.Skeletal;

/// <summary>
/// Numbered tracks of playing animations, applied in track order so higher tracks key over lower ones. A new entry
/// replaces the old one at once (no mixing); a queued entry takes over when the one before it reaches its delay; a
/// non-looping entry with nothing queued leaves its track once it has been applied at its end time. Entries that left
/// their track are kept and handed out again (see <see cref="TrackEntry"/> on holding one).
/// </summary>
public sealed class SkeletonAnimationState
{
    private readonly List<TrackEntry?> _tracks = [];

    // Per track, an entry replaced by its queued follower in the last update, and the time it was replaced at, so the
    // events it passed on the way still fire.
    private readonly List<(TrackEntry Entry, float Until)?> _replaced = [];
    private readonly List<SkeletonEvent> _events = [];

    // Entries that left their track, to hand out again; while an apply runs they wait in _leaving, because its loop and
    // the handlers it calls may still hold them.
    private readonly List<TrackEntry> _free = [];
    private readonly List<TrackEntry> _leaving = [];
    private bool _applying;

    public SkeletonAnimationState(SkeletonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
    }

    public SkeletonData Data { get; }

    /// <summary>Multiplies every update's step.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>How many tracks have ever been used (some may be empty).</summary>
    public int TrackCount => _tracks.Count;

    /// <summary>Raised for every event of every track, after the entry's own handlers.</summary>
    public event SkeletonEventHandler? Event;

    /// <summary>
    /// Makes room ahead of play: tracks up to <paramref name="trackCount"/> and at least <paramref name="spareEntries"/>
    /// entries waiting to be handed out, so plays that fit in them allocate nothing.
    /// </summary>
    public void Reserve(int trackCount, int spareEntries)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(trackCount);
        ArgumentOutOfRangeException.ThrowIfNegative(spareEntries);
        if (trackCount > 0)
        {
            Expand(trackCount - 1);
        }

        while (_free.Count < spareEntries)
        {
            _free.Add(new TrackEntry());
        }
    }

    /// <summary>Plays the named animation on the track now, replacing what plays and what is queued there.</summary>
    /// <exception cref="ArgumentException">The skeleton has no animation of that name.</exception>
    public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop) => SetAnimation(trackIndex, Find(animationName), loop);

    public TrackEntry SetAnimation(int trackIndex, AnimationData animation, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(trackIndex);
        ArgumentNullException.ThrowIfNull(animation);
        var entry = Take(trackIndex, animation, loop);
        Expand(trackIndex);
        LeaveTrack(trackIndex);
        _tracks[trackIndex] = entry;
        return entry;
    }

    /// <summary>
    /// Queues the named animation after the last entry of the track; on an empty track it plays now. It takes over when
    /// the entry before it has played <paramref name="delay"/> seconds; a delay of 0 or less counts from that entry's
    /// end time instead.
    /// </summary>
    /// <exception cref="ArgumentException">The skeleton has no animation of that name.</exception>
    public TrackEntry AddAnimation(int trackIndex, string animationName, bool loop, float delay) => AddAnimation(trackIndex, Find(animationName), loop, delay);

    public TrackEntry AddAnimation(int trackIndex, AnimationData animation, bool loop, float delay)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(trackIndex);
        ArgumentNullException.ThrowIfNull(animation);
        var last = GetCurrent(trackIndex);
        if (last == null)
        {
            return SetAnimation(trackIndex, animation, loop);
        }

        while (last.Next != null)
        {
            last = last.Next;
        }

        var entry = Take(trackIndex, animation, loop);
        entry.Delay = delay > 0f ? delay : delay + last.EndTime;
        last.Next = entry;
        return entry;
    }

    /// <summary>The entry playing on the track, or null when it is empty.</summary>
    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < _tracks.Count ? _tracks[trackIndex] : null;

    /// <summary>Empties the track, its queue included; the pose stays as it was.</summary>
    public void ClearTrack(int trackIndex)
    {
        if (trackIndex >= 0 && trackIndex < _tracks.Count)
        {
            LeaveTrack(trackIndex);
        }
    }

    public void ClearTracks()
    {
        for (var i = 0; i < _tracks.Count; i++)
        {
            ClearTrack(i);
        }
    }

    /// <summary>Advances every entry's time by the step; ends finished entries and starts queued ones that are due.</summary>
    public void Update(float delta)
    {
        delta *= TimeScale;
        for (var i = 0; i < _tracks.Count; i++)
        {
            var entry = _tracks[i];
            if (entry == null)
            {
                continue;
            }

            if (!entry.Loop && entry.Next == null && entry.LastTime >= entry.EndTime)
            {
                _tracks[i] = null;
                Retire(entry);
                continue;
            }

            entry.Time += delta * entry.TimeScale;
            while (entry.Next is { } next && entry.Time >= next.Delay)
            {
                // The follower starts exactly at its delay: what the step went past it counts on the follower's clock.
                next.Time = entry.Time - next.Delay;
                if (_replaced[i] == null)
                {
                    _replaced[i] = (entry, next.Delay);
                }
                else
                {
                    // Only the first entry replaced since the last apply fires what it passed; the ones between never showed.
                    Retire(entry);
                }

                _tracks[i] = next;
                entry = next;
            }
        }
    }

    /// <summary>Poses the skeleton from every track in order (unless not <paramref name="pose"/>) and fires the events passed since the last apply.</summary>
    public void Apply(Skeleton skeleton, bool pose = true)
    {
        ArgumentNullException.ThrowIfNull(skeleton);

        // An event handler may update the component again; it must not reuse the list being read.
        var outer = _applying;
        var events = outer ? [] : _events;
        _applying = true;
        try
        {
            for (var i = 0; i < _tracks.Count; i++)
            {
                if (_replaced[i] is { } replaced)
                {
                    _replaced[i] = null;
                    var old = replaced.Entry;
                    events.Clear();
                    old.Animation.Apply(skeleton, old.LastTime, Math.Max(old.LastTime, replaced.Until), old.Loop, events, pose);
                    old.LastTime = replaced.Until;
                    Raise(old, events);
                    Retire(old);
                }

                var entry = _tracks[i];
                if (entry == null)
                {
                    continue;
                }

                events.Clear();
                entry.Animation.Apply(skeleton, entry.LastTime, entry.Time, entry.Loop, events, pose);
                entry.LastTime = entry.Time;
                Raise(entry, events);
            }
        }
        finally
        {
            events.Clear();
            _applying = outer;
            if (!outer)
            {
                foreach (var left in _leaving)
                {
                    left.Retire();
                    _free.Add(left);
                }

                _leaving.Clear();
            }
        }
    }

    private void Raise(TrackEntry entry, List<SkeletonEvent> events)
    {
        for (var e = 0; e < events.Count; e++)
        {
            entry.RaiseEvent(this, events[e]);
            Event?.Invoke(this, entry.TrackIndex, events[e]);
        }
    }

    private TrackEntry Take(int trackIndex, AnimationData animation, bool loop)
    {
        TrackEntry entry;
        if (_free.Count > 0)
        {
            entry = _free[^1];
            _free.RemoveAt(_free.Count - 1);
        }
        else
        {
            entry = new TrackEntry();
        }

        entry.Start(trackIndex, animation, loop);
        return entry;
    }

    // Takes the track's entry, its queue and an entry still waiting to fire what it passed off the track.
    private void LeaveTrack(int trackIndex)
    {
        var entry = _tracks[trackIndex];
        _tracks[trackIndex] = null;
        while (entry != null)
        {
            var next = entry.Next;
            Retire(entry);
            entry = next;
        }

        if (_replaced[trackIndex] is { } replaced)
        {
            _replaced[trackIndex] = null;
            Retire(replaced.Entry);
        }
    }

    private void Retire(TrackEntry entry)
    {
        if (_applying)
        {
            _leaving.Add(entry);
        }
        else
        {
            entry.Retire();
            _free.Add(entry);
        }
    }

    private AnimationData Find(string animationName)
    {
        ArgumentNullException.ThrowIfNull(animationName);
        return Data.FindAnimation(animationName) ?? throw new ArgumentException($"Animation not found: {animationName}", nameof(animationName));
    }

    private void Expand(int trackIndex)
    {
        while (_tracks.Count <= trackIndex)
        {
            _tracks.Add(null);
            _replaced.Add(null);
        }
    }
}
