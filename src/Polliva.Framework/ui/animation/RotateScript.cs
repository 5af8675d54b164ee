/*
 * Each frame builds a small rotation from the three rates times the frame time and multiplies it
 * onto the object's rotation. localSpace picks whether the local or the world rotation is read and
 * written back.
 */
using System.Numerics;
using Polliva.Engine;

namespace Polliva.UI.Animation;

/// <summary>Turns its object at fixed degrees per second about each axis.</summary>
public class RotateScript : Component
{
    public float xDegreesPerSecond = 1f;
    public float yDegreesPerSecond;
    public float zDegreesPerSecond;
    public bool localSpace;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var delta = EulerDegrees(xDegreesPerSecond * dt, yDegreesPerSecond * dt, zDegreesPerSecond * dt);
        if (localSpace)
        {
            Transform.LocalRotation = Transform.LocalRotation * delta;
        }
        else
        {
            Transform.Rotation = Transform.Rotation * delta;
        }
    }

    /// <summary>The engine's Euler convention: z, then x, then y.</summary>
    private static Quaternion EulerDegrees(float x, float y, float z)
    {
        const float ToRadians = MathF.PI / 180f;
        // System.Numerics applies the right-hand factor of a quaternion product first, so Z turns
        // first, then X, then Y.
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * ToRadians)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * ToRadians)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * ToRadians);
    }
}
