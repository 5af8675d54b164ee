using Polliva.Audio;
using Polliva.Engine;
using SoundRandom = Polliva.Engine.PresentationRandom;

namespace Polliva.Game.Board.Audio;

/// <summary>A scene component that plays one clip of its own weighted list whenever a binding invokes it.</summary>
public class Sound : Component
{
    /// <summary>One clip with its volume, its weight in a random choice and whether it loops.</summary>
    public sealed class SoundData
    {
        public AudioClip? Clip;

        public float Volume = 1f;

        public float Probability = 1f;

        public bool Loop;
    }

    public List<SoundData> Sounds = [];

    public AudioSource? Play() => Play(1f);

    /// <summary>A fresh source playing a chosen entry at the pitch; none when the list is empty or the entry has no clip.</summary>
    public AudioSource? Play(float pitch)
    {
        if (FindSound() is not { Clip: { } clip } entry)
        {
            return null;
        }

        var source = SoundSources.Take(clip.Name);
        source.Clip = clip;
        source.Volume = entry.Volume;
        source.Pitch = pitch;
        source.Loop = entry.Loop;
        if (GameMusicManager.Instance?.SoundEffectsActive ?? true)
        {
            source.Play();
        }

        if (!entry.Loop)
        {
            SoundSources.EndAfter(source, clip.Length);
        }

        return source;
    }

    /// <summary>Each entry with a chance of its weight over the sum of the weights; none when the list is empty.</summary>
    public SoundData? FindSound()
    {
        if (Sounds.Count == 0)
        {
            return null;
        }

        var total = 0f;
        foreach (var entry in Sounds)
        {
            total += entry.Probability;
        }

        var r = total * SoundRandom.Value;
        var sum = 0f;
        foreach (var entry in Sounds)
        {
            if (r >= sum && r < sum + entry.Probability)
            {
                return entry;
            }

            sum += entry.Probability;
        }

        return Sounds[^1];
    }
}
