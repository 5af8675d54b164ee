using System.Numerics;
using Polliva.Engine;

namespace Polliva.UI.Animation;

/// <summary>Floats its object up and down on a sine wave.</summary>
public class HoverAnimation : Component
{
    public float amplitude = 10f;
    public float frequency = 10f;

    protected override void Update()
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, amplitude * MathF.Sin(Time.TimeSinceStartup * frequency), p.Z);
    }
}
