using Polliva.Engine;

namespace Polliva.Game.Board.Audio;

/// <summary>A song for the four singing bees: one voice per bee in group order, a background and the bees' drop-in delays.</summary>
public sealed class MultiTrack
{
    public const int VoiceCount = 4;

    public string Id = string.Empty;

    /// <summary>The song's weight in the victory shuffle bag; only its whole part counts.</summary>
    public float probability = 1f;

    public AudioClip?[] voices = new AudioClip?[VoiceCount];

    public AudioClip? backgroundAudio;

    /// <summary>Seconds before each bee drops in.</summary>
    public float[] delays = new float[VoiceCount];

    public override string ToString() => Id;
}
