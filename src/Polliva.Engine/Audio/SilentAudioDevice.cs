namespace Polliva.Engine;

/// <summary>The output used without a sound card: voices that do nothing, so sources keep their timing.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public static readonly SilentAudioDevice Instance = new();

    public bool IsSilent => true;

    public IAudioVoice Start(AudioClip clip, float fromSeconds, float volume, float pitch) => SilentVoice.Instance;

    private sealed class SilentVoice : IAudioVoice
    {
        public static readonly SilentVoice Instance = new();

        public void SetVolume(float volume)
        {
        }

        public void SetPitch(float pitch)
        {
        }

        public void Pause()
        {
        }

        public void Resume()
        {
        }

        public void Stop()
        {
        }

        public void Restart(float seconds)
        {
        }
    }
}
