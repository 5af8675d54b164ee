namespace Polliva.Engine;

/// <summary>Plays a clip with volume, pitch and looping; keeps its own clock so timing holds with or without a device.</summary>
public sealed class AudioSource : Component
{
    private readonly List<OneShot> _oneShots = [];
    [SerializedField]
    private float _volume = 1f;
    [SerializedField]
    private float _pitch = 1f;
    private double _time;
    private bool _playing;
    private bool _paused;
    private IAudioVoice? _voice;
    [SerializedField]
    private AudioClip? _clip;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (!ReferenceEquals(_clip, value))
            {
                Stop();
                _clip = value;
            }
        }
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed; 1 is normal. Negative pitch is not supported and is taken as 0 (held).</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Math.Max(0f, value);
    }

    [field: SerializedField]
    public bool Loop { get; set; }

    [field: SerializedField]
    public bool Mute { get; set; }

    /// <summary>Starts the clip when the component is enabled.</summary>
    [field: SerializedField]
    public bool PlayOnAwake { get; set; }

    /// <summary>Whether the main clip or a one-shot is sounding (paused counts as not playing).</summary>
    public bool IsPlaying => !_paused && (_playing || _oneShots.Count > 0);

    /// <summary>The main clip's position in seconds.</summary>
    public float Time
    {
        get => (float)_time;
        set
        {
            _time = _clip == null ? 0 : Math.Clamp(value, 0, _clip.Length);
            _voice?.Restart((float)_time);
        }
    }

    /// <summary>The main clip's position in sample frames.</summary>
    public int TimeSamples => _clip == null ? 0 : (int)Math.Min(_time * _clip.Frequency, _clip.Samples);

    private float EffectiveVolume => Mute || AudioListener.Pause ? 0f : _volume * AudioListener.Volume;

    public void Play()
    {
        if (_clip == null)
        {
            return;
        }

        _voice?.Stop();
        _time = 0;
        _playing = true;
        _paused = false;
        _voice = AudioListener.Device.Start(_clip, 0f, EffectiveVolume, _pitch);
    }

    /// <summary>Plays a clip once on top of the main one, at the source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var scale = Math.Clamp(volumeScale, 0f, 1f);
        _oneShots.Add(new OneShot(clip, scale, AudioListener.Device.Start(clip, 0f, EffectiveVolume * scale, _pitch)));
    }

    public void Stop()
    {
        _voice?.Stop();
        _voice = null;
        _playing = false;
        _paused = false;
        _time = 0;
        foreach (var shot in _oneShots)
        {
            shot.Voice.Stop();
        }

        _oneShots.Clear();
    }

    public void Pause()
    {
        if (_playing && !_paused)
        {
            _paused = true;
            _voice?.Pause();
        }
    }

    public void UnPause()
    {
        if (_paused)
        {
            _paused = false;
            _voice?.Resume();
        }
    }

    /// <summary>
    /// The most recent block of samples the main clip sent out on one channel, scaled by the volume heard; zeros
    /// when silent or stopped.
    /// </summary>
    public void GetOutputData(float[] samples, int channel)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Array.Clear(samples);
        if (_clip == null || !_playing || _paused || channel < 0 || channel >= _clip.Channels)
        {
            return;
        }

        var volume = EffectiveVolume;
        var raw = _clip.RawSamples;
        var end = TimeSamples;
        for (var i = 0; i < samples.Length; i++)
        {
            var frame = end - samples.Length + i;
            if (frame < 0)
            {
                if (!Loop)
                {
                    continue;
                }

                frame += _clip.Samples;
            }

            if (frame >= 0 && frame < _clip.Samples)
            {
                samples[i] = raw[frame * _clip.Channels + channel] * volume;
            }
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && _clip != null)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    protected internal override void Update() => Advance(Engine.Time.UnscaledDeltaTime);

    /// <summary>Moves the clocks on by real seconds; ends non-looping clips and wraps looping ones.</summary>
    internal void Advance(float seconds)
    {
        if (AudioListener.Pause || _paused || seconds <= 0)
        {
            return;
        }

        var volume = EffectiveVolume;
        if (_playing && _clip != null)
        {
            _time += seconds * _pitch;
            if (_time >= _clip.Length)
            {
                if (Loop && _clip.Length > 0)
                {
                    _time %= _clip.Length;
                    _voice?.Restart((float)_time);
                }
                else
                {
                    _voice?.Stop();
                    _voice = null;
                    _playing = false;
                    _time = 0;
                }
            }

            _voice?.SetVolume(volume);
            _voice?.SetPitch(_pitch);
        }

        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var shot = _oneShots[i];
            shot.Time += seconds * _pitch;
            if (shot.Time >= shot.Clip.Length)
            {
                shot.Voice.Stop();
                _oneShots.RemoveAt(i);
            }
            else
            {
                _oneShots[i] = shot;
                shot.Voice.SetVolume(volume * shot.Scale);
            }
        }
    }

    // A value in the list, so a one-shot costs no object of its own.
    private struct OneShot(AudioClip clip, float scale, IAudioVoice voice)
    {
        public readonly AudioClip Clip { get; } = clip;

        public readonly float Scale { get; } = scale;

        public readonly IAudioVoice Voice { get; } = voice;

        public double Time { get; set; }
    }
}
