/*
 * Plays clips through Raylib on behalf of the sources. TryOpen is the way to get an instance;
 * Start then loads a clip's samples into Raylib on first use, keeps that sound in a table, and
 * gives each playback its own alias wrapped in a voice. The caller drives the voice until Stop
 * unloads the alias. Dispose unloads the shared sounds and closes the device, after which Start
 * hands out silent voices.
 */
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Polliva.Engine;

/// <summary>Sound output through Raylib's audio device: one loaded sound per clip, an alias per playing voice.</summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>
    /// Keyed weakly by clip instance, so holding a loaded sound here does not keep its clip alive.
    /// </summary>
    private readonly ConditionalWeakTable<AudioClip, SoundHolder> _sounds = new();
    private bool _disposed;

    private RaylibAudioDevice()
    {
    }

    public bool IsSilent => false;

    /// <summary>Opens the audio device; null when the machine has none (sources then stay on the silent device).</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        try
        {
            // A device that is already open is used as it stands rather than initialised again.
            if (!Raylib.IsAudioDeviceReady())
            {
                Raylib.InitAudioDevice();
            }

            // Raylib's init call returns nothing, so asking again is how a machine without sound
            // output is noticed.
            return Raylib.IsAudioDeviceReady() ? new RaylibAudioDevice() : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            EngineConsole.Warning($"No audio output: {e.Message}");
            return null;
        }
    }

    public IAudioVoice Start(AudioClip clip, float fromSeconds, float volume, float pitch)
    {
        ArgumentNullException.ThrowIfNull(clip);
        // The silent voice spares callers a null check when there is nothing to play.
        if (_disposed || clip.Samples == 0)
        {
            return SilentAudioDevice.Instance.Start(clip, fromSeconds, volume, pitch);
        }

        var holder = _sounds.GetValue(clip, Load);
        // An alias shares the loaded samples but has its own volume, pitch and play state, so one
        // clip can overlap itself.
        var alias = Raylib.LoadSoundAlias(holder.Sound);
        var voice = new Voice(alias);
        // Volume and pitch are set before playing so the first samples heard already have them.
        voice.SetVolume(volume);
        voice.SetPitch(pitch);
        Raylib.PlaySound(alias);
        return voice;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var (_, holder) in _sounds)
        {
            Raylib.UnloadSound(holder.Sound);
        }

        // Sounds are unloaded while the device is still open; closing comes last.
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private static SoundHolder Load(AudioClip clip)
    {
        var samples = clip.RawSamples;
        // Pinned because Raylib reads the array through a raw pointer, and the garbage collector
        // must not move it meanwhile.
        fixed (float* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples, // raylib counts frames here, not single samples
                SampleRate = (uint)clip.Frequency,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            return new SoundHolder(Raylib.LoadSoundFromWave(wave)); // copies the samples
        }
    }

    private sealed class SoundHolder(Sound sound)
    {
        public Sound Sound { get; } = sound;
    }

    private sealed class Voice(Sound sound) : IAudioVoice
    {
        /// <summary>
        /// Once set, the alias is unloaded, so every method checks this before passing it to
        /// Raylib.
        /// </summary>
        private bool _stopped;

        public void SetVolume(float volume)
        {
            if (!_stopped)
            {
                Raylib.SetSoundVolume(sound, volume);
            }
        }

        public void SetPitch(float pitch)
        {
            if (!_stopped)
            {
                // A source may have pitch 0; Raylib gets at least 0.01.
                Raylib.SetSoundPitch(sound, Math.Max(0.01f, pitch));
            }
        }

        public void Pause()
        {
            if (!_stopped)
            {
                Raylib.PauseSound(sound);
            }
        }

        public void Resume()
        {
            if (!_stopped)
            {
                Raylib.ResumeSound(sound);
            }
        }

        public void Stop()
        {
            if (_stopped)
            {
                return;
            }

            _stopped = true;
            Raylib.StopSound(sound);
            Raylib.UnloadSoundAlias(sound);
        }

        // Raylib sounds cannot seek; a restart (the loop wrap) plays from the top, which is where loops restart.
        public void Restart(float seconds)
        {
            if (!_stopped)
            {
                Raylib.StopSound(sound);
                Raylib.PlaySound(sound);
            }
        }
    }
}
