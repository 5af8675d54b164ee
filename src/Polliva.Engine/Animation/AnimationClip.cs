namespace Polliva.Engine;

/// <summary>Named curves on transform and colour properties, with a length and a wrap mode.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimationBinding> _bindings = [];

    public AnimationClip(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>How time past the end is read: Once/Clamp stop, Loop repeats, PingPong goes back and forth, ClampForever holds.</summary>
    public WrapMode WrapMode { get; set; } = WrapMode.Once;

    /// <summary>The time of the last key of any curve.</summary>
    public float Length
    {
        get
        {
            var length = 0f;
            foreach (var binding in _bindings)
            {
                var keys = binding.Curve.Length;
                if (keys > 0)
                {
                    length = MathF.Max(length, binding.Curve[keys - 1].Time);
                }
            }

            return length;
        }
    }

    public IReadOnlyList<AnimationBinding> Bindings => _bindings;

    /// <summary>
    /// Binds a curve to a property channel of the object at <paramref name="path"/>: "localPosition.x", "localScale.y",
    /// "localEulerAngles.z", "color.a" and so on (case-insensitive). A curve already on that channel is replaced;
    /// a null curve removes it.
    /// </summary>
    public void SetCurve(string path, string property, AnimationCurve? curve)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(property);
        var (target, channel) = Parse(property);
        _bindings.RemoveAll(b => b.Path == path && b.Property == target && b.Channel == channel);
        if (curve != null)
        {
            _bindings.Add(new AnimationBinding(path, target, channel, curve));
        }
    }

    public void ClearCurves() => _bindings.Clear();

    /// <summary>The clip time a state time reads under the wrap mode.</summary>
    internal static float WrapTime(float time, float length, WrapMode mode)
    {
        if (length <= 0)
        {
            return 0;
        }

        return mode switch
        {
            WrapMode.Loop => time - (MathF.Floor(time / length) * length),
            WrapMode.PingPong => PingPong(time, length),
            _ => Math.Clamp(time, 0, length),
        };
    }

    private static float PingPong(float time, float length)
    {
        var cycle = time - (MathF.Floor(time / (2 * length)) * 2 * length);
        return cycle <= length ? cycle : (2 * length) - cycle;
    }

    private static (AnimatedProperty Property, int Channel) Parse(string property)
    {
        var dot = property.LastIndexOf('.');
        if (dot > 0)
        {
            var name = property[..dot].ToLowerInvariant();
            var part = property[(dot + 1)..].ToLowerInvariant();
            AnimatedProperty? target = name switch
            {
                "localposition" or "m_localposition" => AnimatedProperty.LocalPosition,
                "localscale" or "m_localscale" => AnimatedProperty.LocalScale,
                "localeulerangles" or "localrotation" => AnimatedProperty.LocalEulerAngles,
                "color" or "colour" => AnimatedProperty.Color,
                _ => null,
            };
            var channel = (target, part) switch
            {
                (AnimatedProperty.Color, "r") => 0,
                (AnimatedProperty.Color, "g") => 1,
                (AnimatedProperty.Color, "b") => 2,
                (AnimatedProperty.Color, "a") => 3,
                (not AnimatedProperty.Color and not null, "x") => 0,
                (not AnimatedProperty.Color and not null, "y") => 1,
                (not AnimatedProperty.Color and not null, "z") => 2,
                _ => -1,
            };
            if (target is { } found && channel >= 0)
            {
                return (found, channel);
            }
        }

        throw new ArgumentException($"Cannot animate '{property}': use localPosition, localScale or localEulerAngles with .x/.y/.z, or color with .r/.g/.b/.a.", nameof(property));
    }
}
