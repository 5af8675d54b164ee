using System.Text.Json.Serialization;
using Polliva.Audio;
using Polliva.Engine;
using SoundRandom = Polliva.Engine.PresentationRandom;

namespace Polliva.Game.Board.Audio;

/// <summary>
/// A playable sound: a main clip with alternatives chosen by weight, a cooldown against rapid repeats, a random
/// pitch spread, and either a fresh source per play or the small shared pool of sources.
/// </summary>
public class SoundDefinition
{
    /// <summary>The most pooled sounds that play at once; a further one replaces the one nearest its end.</summary>
    public const int MAX_POOL = 2;

    // Each pooled source with the use of its object it was made for, since an ended object is handed out again.
    private static readonly List<(AudioSource Source, int Use)> pool = new(MAX_POOL + 1);

    static SoundDefinition() => EngineHost.WorldReset += ResetPool;

    public Sound.SoundData sound = new();

    public List<Sound.SoundData> Additional = [];

    /// <summary>Least real time in seconds between two plays; 0 or less: no cooldown.</summary>
    public float cooldownTime;

    /// <summary>Relative pitch spread; 0 or less: none.</summary>
    public float pitchVariance;

    public bool sharedPool;

    /// <summary>Real time before which the definition stays silent.</summary>
    [JsonIgnore] public float nextCooldown;

    public SoundDefinition()
    {
    }

    public SoundDefinition(string name)
    {
        Name = name;
    }

    /// <summary>The name the sound database knows it by.</summary>
    [JsonIgnore] public string Name { get; set; } = string.Empty;

    /// <summary>Hears every play request (name and pitch), whether or not anything plays; the database listens here.</summary>
    [JsonIgnore] public Action<string, float>? Requested { get; set; }

    /// <summary>How many pooled sounds are still playing.</summary>
    public static int PooledCount
    {
        get
        {
            RemoveEnded();
            return pool.Count;
        }
    }

    public AudioSource? Play() => Play(1f, false);

    public AudioSource? Play(bool forceLoop) => Play(1f, forceLoop);

    /// <summary>The source now playing the chosen clip, or none when there is no clip or the cooldown holds.</summary>
    public AudioSource? Play(float pitch, bool forceLoop)
    {
        Requested?.Invoke(Name, pitch);
        if (FindSound() is not { Clip: { } clip } entry)
        {
            return null;
        }

        if (cooldownTime > 0f)
        {
            var now = (float)Time.RealtimeSinceStartup;
            if (now < nextCooldown)
            {
                return null;
            }

            nextCooldown = now + cooldownTime;
        }

        var source = sharedPool ? CreateOrGetAudioSource(clip) : SoundSources.Take(clip.Name);
        source.Clip = clip;
        source.Volume = entry.Volume;
        if (pitchVariance > 0f)
        {
            pitch *= (1f - pitchVariance) + (2f * pitchVariance * SoundRandom.Value);
        }

        source.Pitch = pitch;
        source.Loop = forceLoop || entry.Loop;
        if (GameMusicManager.Instance?.SoundEffectsActive ?? true)
        {
            source.Play();
        }

        if (!entry.Loop && !sharedPool)
        {
            // Only the entry's own loop keeps the object: a forced loop also ends with the clip's length.
            SoundSources.EndAfter(source, clip.Length);
        }

        return source;
    }

    /// <summary>The main entry, or an alternative, each with a chance of its weight over the sum of the weights.</summary>
    public Sound.SoundData? FindSound()
    {
        if (Additional.Count == 0)
        {
            return sound;
        }

        var total = sound.Probability;
        foreach (var extra in Additional)
        {
            total += extra.Probability;
        }

        var r = total * SoundRandom.Value;
        if (r < sound.Probability)
        {
            return sound;
        }

        var sum = sound.Probability;
        foreach (var extra in Additional)
        {
            if (r >= sum && r < sum + extra.Probability)
            {
                return extra;
            }

            sum += extra.Probability;
        }

        return Additional[^1];
    }

    public bool ReferencesAudioClip(AudioClip? clip)
    {
        if (clip is null)
        {
            return false;
        }

        if (ReferenceEquals(sound.Clip, clip))
        {
            return true;
        }

        foreach (var extra in Additional)
        {
            if (ReferenceEquals(extra.Clip, clip))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A new pooled source for the clip, ended after the clip's length even when it loops. With the pool full, the
    /// source furthest through its clip is ended first.
    /// </summary>
    public static AudioSource CreateOrGetAudioSource(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        RemoveEnded();
        AudioSource? replaced = null;
        if (pool.Count >= MAX_POOL)
        {
            var furthest = 0;
            var furthestProgress = 0f;
            for (var i = 0; i < pool.Count; i++)
            {
                var progress = Progress(pool[i].Source);
                if (progress > furthestProgress)
                {
                    furthest = i;
                    furthestProgress = progress;
                }
            }

            replaced = pool[furthest].Source;
            pool.RemoveAt(furthest);
        }

        // The new object is taken before the replaced one ends, so the two are never the same object.
        var source = SoundSources.Take(clip.Name);
        if (replaced is not null)
        {
            SoundSources.End(replaced);
        }

        SoundSources.EndAfter(source, clip.Length);
        pool.Add((source, SoundSources.UseOf(source)));
        return source;
    }

    internal static void ResetPool() => pool.Clear();

    // Drops every pooled source whose sound has ended or whose object now carries another sound.
    private static void RemoveEnded()
    {
        for (var i = pool.Count - 1; i >= 0; i--)
        {
            var (source, use) = pool[i];
            if (SoundSources.HasEnded(source) || SoundSources.UseOf(source) != use || source.Clip is null)
            {
                pool.RemoveAt(i);
            }
        }
    }

    private static float Progress(AudioSource source) =>
        source.Clip is { Length: > 0f } clip ? source.Time / clip.Length : 0f;
}
