namespace Polliva.Engine;

/// <summary>The ears of the scene; holds the master volume and pause, and the output device sources play on.</summary>
public sealed class AudioListener : Component
{
    private static float _volume = 1f;
    private static IAudioDevice _device = SilentAudioDevice.Instance;

    /// <summary>Master volume 0..1 applied to every source.</summary>
    public static float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>While true, every source holds its position and makes no sound.</summary>
    public static bool Pause { get; set; }

    /// <summary>The output device; the silent one unless a backend installed a real one.</summary>
    public static IAudioDevice Device
    {
        get => _device;
        set => _device = value ?? SilentAudioDevice.Instance;
    }
}
