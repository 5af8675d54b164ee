namespace Polliva.Engine;

/// <summary>The properties an animation clip can drive.</summary>
public enum AnimatedProperty
{
    LocalPosition,
    LocalScale,
    LocalEulerAngles,
    Color,
}
