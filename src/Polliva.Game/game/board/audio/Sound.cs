using Polliva.Engine;

namespace Polliva.Game.Board.Audio;

/// <summary>A sound of the game's sound assets; its data is the clip and the volume it plays at.</summary>
public class Sound
{
    /// <summary>The clip of a sound and its volume.</summary>
    public sealed class SoundData
    {
        public AudioClip? Clip;

        public float Volume = 1f;
    }
}
