namespace Polliva.Engine;

/// <summary>The ears of the scene; holds the master volume and pause, and the output device sources play on.</summary>
public sealed class AudioListener : Component
{
    private static float _volume = 1f;
    private static IAudioDevice _device = SilentAudioDevice.Instance;
    private static bool _chosen;

    /// <summary>Master volume 0..1 applied to every source.</summary>
    public static float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>While true, every source holds its position and makes no sound.</summary>
    public static bool Pause { get; set; }

    /// <summary>
    /// The output device. Unless one was set, the first use with a window open tries the machine's audio output and
    /// keeps the silent device when there is none; without a window (tests, headless runs) it stays silent.
    /// </summary>
    public static IAudioDevice Device
    {
        get
        {
            if (!_chosen && RaylibBackend.WaitForOpening())
            {
                _chosen = true;
                _device = RaylibAudioDevice.TryOpen() ?? (IAudioDevice)SilentAudioDevice.Instance;
            }

            return _device;
        }

        set
        {
            _chosen = true;
            _device = value ?? SilentAudioDevice.Instance;
        }
    }
}
