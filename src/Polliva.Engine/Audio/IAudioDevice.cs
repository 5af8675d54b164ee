namespace Polliva.Engine;

/// <summary>Where sources send their sound: a real output or the silent stand-in.</summary>
public interface IAudioDevice
{
    /// <summary>True when nothing is heard (no sound card, tests).</summary>
    bool IsSilent { get; }

    IAudioVoice Start(AudioClip clip, float fromSeconds, float volume, float pitch);
}
