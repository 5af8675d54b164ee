namespace Polliva.Engine;

/// <summary>One curve of a clip and what it drives: an object path under the animated object and a property channel.</summary>
public sealed class AnimationBinding
{
    internal AnimationBinding(string path, AnimatedProperty property, int channel, AnimationCurve curve)
    {
        Path = path;
        Property = property;
        Channel = channel;
        Curve = curve;
    }

    /// <summary>Child path from the animated object ("" for itself), as <see cref="Transform.Find"/> reads it.</summary>
    public string Path { get; }

    public AnimatedProperty Property { get; }

    /// <summary>0..2 for x, y, z; 0..3 for r, g, b, a.</summary>
    public int Channel { get; }

    public AnimationCurve Curve { get; }
}
