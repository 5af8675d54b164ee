using Polliva.Audio;
using Polliva.Engine;
using GameRandom = CorvaneModules.Random.GlobalRandom;

namespace Polliva.Game.Board.Audio;

/// <summary>
/// A playable sound: a main clip with alternatives chosen by weight, a cool-down against rapid repeats and a random
/// pitch spread (the shared source pool comes with the sound database). A definition without a clip plays nothing; every request is still reported to the database's listener.
/// </summary>
public class SoundDefinition
{
    public Sound.SoundData sound = new();

    public List<Sound.SoundData> Additional = [];

    public float cooldownTime;

    public float pitchVariance;

    [NonSerialized] public float nextCooldown;

    public SoundDefinition()
    {
    }

    public SoundDefinition(string name)
    {
        Name = name;
    }

    /// <summary>The name the sound database knows it by.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>Hears every play request (name and pitch), whether or not anything plays.</summary>
    public Action<string, float>? Requested { get; set; }

    public AudioSource? Play() => Play(1f, false);

    public AudioSource? Play(bool forceLoop) => Play(1f, forceLoop);

    public AudioSource? Play(float pitch, bool forceLoop)
    {
        Requested?.Invoke(Name, pitch);
        var entry = FindSound();
        if (entry?.Clip is not { } clip)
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

        var holder = new SceneObject(clip.Name);
        var source = holder.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = entry.Volume;
        source.Pitch = pitchVariance > 0f ? pitch * ((1f - pitchVariance) + (2f * pitchVariance * GameRandom.Value())) : pitch;
        source.Loop = forceLoop || entry.Loop;
        if (GameMusicManager.Instance?.SoundEffectsActive ?? true)
        {
            source.Play();
        }

        if (!source.Loop)
        {
            FiberCtrl.Pool.Run(FiberHelper.RunDelayed(clip.Length, () => SceneObject.Destroy(holder)), true);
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

        var r = total * GameRandom.Value();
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
}
