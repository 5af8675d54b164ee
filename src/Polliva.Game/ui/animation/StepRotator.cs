/*
 * Adds up the turned angle unrounded and shows it rounded to whole steps, so short frames still
 * count towards the next tick.
 */
using System.Numerics;
using Polliva.Engine;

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
        if (steps > 0)
        {
            // Twelve steps are 30 degrees each: 18 degrees turned shows 30, 14 shows 0.
            var s = (int)(360f / steps);
            angle = MathF.Round(zrotate / s, MidpointRounding.ToEven) * s;
        }

        ShownAngle = angle;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
    }
}
