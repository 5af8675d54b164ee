using Polliva.Engine;

namespace Polliva.Game.Board.Audio;

/// <summary>A sound of the game's sound assets; its data is the clip and how it plays.</summary>
public class Sound
{
    /// <summary>One clip with its volume, its weight in a random choice and whether it loops.</summary>
    public sealed class SoundData
    {
        public AudioClip? Clip;

        public float Volume = 1f;

        public float Probability = 1f;

        public bool Loop;
    }
}
