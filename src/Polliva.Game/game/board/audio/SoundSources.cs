using Polliva.Engine;

namespace Polliva.Game.Board.Audio;

/// <summary>
/// The scene objects that carry one sound each. An object whose sound has ended is parked, inactive, and handed
/// out again for a later sound, so sounds in bursts cost no new objects; to everything else it is gone.
/// </summary>
public static class SoundSources
{
    private static readonly Stack<AudioSource> Parked = new();

    // The parked objects belong to the world that made them.
    static SoundSources() => EngineHost.WorldReset += Reset;

    /// <summary>An active object named <paramref name="name"/> with a stopped, empty audio source.</summary>
    public static AudioSource Take(string name)
    {
        while (Parked.TryPop(out var parked))
        {
            if (!parked.SceneObject.IsDestroyed)
            {
                parked.SceneObject.Name = name;
                parked.SceneObject.SetActive(true);
                Lifetime(parked).Use++;
                return parked;
            }
        }

        // The pool grows: named apart, so a steady frame that pays for it says so.
        var part = FrameAllocationProbe.Enter("sound pool growth");
        var holder = new SceneObject(name);
        holder.AddComponent<SoundSourceLifetime>().Use = 1;
        var source = holder.AddComponent<AudioSource>();
        FrameAllocationProbe.Exit(part);
        return source;
    }

    /// <summary>Ends the source's object after <paramref name="seconds"/> of real time, however it was left playing.</summary>
    public static void EndAfter(AudioSource source, float seconds) => Lifetime(source).Begin(seconds);

    /// <summary>Ends the source's object now: its sound stops, it loses its clip and is parked.</summary>
    public static void End(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var holder = source.SceneObject;
        if (holder.IsDestroyed || !holder.ActiveSelf)
        {
            return;
        }

        if (holder.GetComponent<SoundSourceLifetime>() is not { } lifetime)
        {
            // Not one of ours (made elsewhere): it is destroyed the ordinary way.
            SceneObject.Destroy(holder);
            return;
        }

        lifetime.Cancel();
        source.Stop();
        source.Clip = null;
        source.Loop = false;
        source.Pitch = 1f;
        source.Volume = 1f;
        holder.SetActive(false);
        Parked.Push(source);
    }

    /// <summary>How many sounds the source's object has carried, counting the current one.</summary>
    public static int UseOf(AudioSource source) => Lifetime(source).Use;

    /// <summary>Whether the source's object has ended (destroyed, or parked for a later sound).</summary>
    public static bool HasEnded(AudioSource source) => source.SceneObject.IsDestroyed || !source.SceneObject.ActiveSelf;

    internal static int ParkedCount => Parked.Count;

    internal static void Reset() => Parked.Clear();

    private static SoundSourceLifetime Lifetime(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return source.SceneObject.GetComponent<SoundSourceLifetime>()
            ?? throw new ArgumentException("The source '" + source.SceneObject.Name + "' was not made by the sound sources.", nameof(source));
    }
}
