using System.Numerics;

namespace Polliva.Engine;

/// <summary>
/// Plays animation clips on its object and children: states in the order added, played by name or index, advanced
/// on scaled time and written to transforms and colours every frame.
/// </summary>
public sealed class Animation : Component
{
    private readonly List<AnimationState> _states = [];

    /// <summary>The clip <see cref="Play()"/> plays; the first added unless set.</summary>
    [field: SerializedField]
    public AnimationClip? Clip { get; set; }

    /// <summary>Plays the default clip when the component is enabled.</summary>
    [field: SerializedField]
    public bool PlayAutomatically { get; set; }

    public int ClipCount => _states.Count;

    /// <summary>The states in the order their clips were added.</summary>
    public IReadOnlyList<AnimationState> States => _states;

    /// <summary>The state of a name, or null.</summary>
    public AnimationState? this[string name] => _states.Find(s => s.Name == name);

    /// <summary>Whether any state is playing.</summary>
    public bool IsPlaying => _states.Exists(s => s.Enabled);

    public void AddClip(AnimationClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        name ??= clip.Name;
        if (this[name] != null)
        {
            throw new ArgumentException($"Animation on '{SceneObject.Name}' already has a clip named '{name}'.", nameof(name));
        }

        _states.Add(new AnimationState(name, clip));
        Clip ??= clip;
    }

    public void RemoveClip(string name)
    {
        var state = this[name];
        if (state != null)
        {
            _states.Remove(state);
        }
    }

    public AnimationClip? GetClip(string name) => this[name]?.Clip;

    public AnimationClip? GetClip(int index) => index >= 0 && index < _states.Count ? _states[index].Clip : null;

    public bool IsPlayingClip(string name) => this[name]?.Enabled ?? false;

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play()
    {
        var state = Clip == null ? null : _states.Find(s => ReferenceEquals(s.Clip, Clip));
        return state != null && Start(state);
    }

    /// <summary>Plays the named clip from its start, stopping the others; false when there is no such clip.</summary>
    public bool Play(string name)
    {
        var state = this[name];
        return state != null && Start(state);
    }

    public bool Play(int index) => index >= 0 && index < _states.Count && Start(_states[index]);

    /// <summary>Stops every state and rewinds it (the objects keep their last applied values).</summary>
    public void Stop()
    {
        foreach (var state in _states)
        {
            state.Enabled = false;
            state.Time = 0;
        }
    }

    public void Stop(string name)
    {
        if (this[name] is { } state)
        {
            state.Enabled = false;
            state.Time = 0;
        }
    }

    /// <summary>Writes every playing state's values at its current time without advancing it.</summary>
    public void Sample()
    {
        foreach (var state in _states)
        {
            if (state.Enabled)
            {
                Apply(state);
            }
        }
    }

    /// <summary>Writes a state's values at a time, whether it plays or not.</summary>
    public void Sample(string name, float time)
    {
        var state = this[name] ?? throw new ArgumentException($"Animation on '{SceneObject.Name}' has no clip named '{name}'.", nameof(name));
        state.Time = time;
        Apply(state);
    }

    protected internal override void OnEnable()
    {
        if (PlayAutomatically)
        {
            Play();
        }
    }

    protected internal override void Update() => Advance(Engine.Time.DeltaTime);

    /// <summary>Moves playing states on by seconds, applies them and ends the ones that ran out.</summary>
    internal void Advance(float seconds)
    {
        foreach (var state in _states)
        {
            if (!state.Enabled)
            {
                continue;
            }

            state.Time += seconds * state.Speed;
            var ended = state.WrapMode is not (WrapMode.Loop or WrapMode.PingPong or WrapMode.ClampForever) &&
                (state.Speed >= 0 ? state.Time >= state.Length : state.Time <= 0);
            Apply(state);
            if (ended)
            {
                state.Enabled = false;
                state.Time = 0;
            }
        }
    }

    private bool Start(AnimationState state)
    {
        foreach (var other in _states)
        {
            if (!ReferenceEquals(other, state))
            {
                other.Enabled = false;
            }
        }

        state.Time = state.Speed >= 0 ? 0 : state.Length;
        state.Enabled = true;
        Apply(state);
        return true;
    }

    private void Apply(AnimationState state)
    {
        var t = AnimationClip.WrapTime(state.Time, state.Length, state.WrapMode);
        foreach (var binding in state.Clip.Bindings)
        {
            var target = binding.Path.Length == 0 ? Transform : Transform.Find(binding.Path);
            if (target == null)
            {
                continue; // a clip may animate children a particular copy lacks
            }

            var value = binding.Curve.Evaluate(t);
            switch (binding.Property)
            {
                case AnimatedProperty.LocalPosition:
                    target.LocalPosition = With(target.LocalPosition, binding.Channel, value);
                    break;
                case AnimatedProperty.LocalScale:
                    target.LocalScale = With(target.LocalScale, binding.Channel, value);
                    break;
                case AnimatedProperty.LocalEulerAngles:
                    target.LocalEulerAngles = With(target.LocalEulerAngles, binding.Channel, value);
                    break;
                case AnimatedProperty.Color:
                    ApplyColor(target.SceneObject, binding.Channel, value);
                    break;
            }
        }
    }

    private static Vector3 With(Vector3 vector, int channel, float value)
    {
        vector[channel] = value;
        return vector;
    }

    private static void ApplyColor(SceneObject target, int channel, float value)
    {
        if (target.GetComponent<IAnimatableColor>() is { } colored)
        {
            colored.AnimatedColor = WithChannel(colored.AnimatedColor, channel, value);
        }
        else if (target.GetComponent<Renderer>()?.Material is { } material)
        {
            material.Color = WithChannel(material.Color, channel, value);
        }
    }

    private static Color WithChannel(Color color, int channel, float value)
    {
        switch (channel)
        {
            case 0: color.R = value; break;
            case 1: color.G = value; break;
            case 2: color.B = value; break;
            default: color.A = value; break;
        }

        return color;
    }
}
