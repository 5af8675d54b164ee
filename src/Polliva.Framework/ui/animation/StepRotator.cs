using System.Numerics;
using Polliva.Engine;

namespace Polliva.UI.Animation;

/// <summary>Turns its object about z in whole steps, like a ticking spinner.</summary>
public class StepRotator : Component
{
    public float speed = 180f;
    public int steps = 12;

    [NonSerialized] private float zrotate;

    public float ShownAngle { get; private set; }

    protected override void Update()
    {
        zrotate += speed * Time.DeltaTime;
        var angle = zrotate;
        // More than 360 steps would make a step of 0 degrees; such a rotator turns smoothly instead of showing no angle.
        var s = steps > 0 ? (int)(360f / steps) : 0;
        if (s > 0)
        {
            angle = MathF.Round(zrotate / s, MidpointRounding.ToEven) * s;
        }

        ShownAngle = angle;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
    }
}
