namespace Polliva.Engine;

/// <summary>One clip sounding on an output device; the source keeps the clock, the voice only makes the noise.</summary>
public interface IAudioVoice
{
    void SetVolume(float volume);

    void SetPitch(float pitch);

    void Pause();

    void Resume();

    void Stop();

    /// <summary>Restarts the clip from a position in seconds (used on loop wrap and after seeking).</summary>
    void Restart(float seconds);
}
