/*
 * Start remembers the object's scale, and Update writes that scale enlarged by a sine-driven
 * weight each frame, so pulses don't accumulate. Turning pulsate off writes the remembered scale
 * back and holds elapsed where it was.
 */
using System.Numerics;
using Polliva.Engine;

namespace Polliva.UI.Animation;

/// <summary>Pulses its object's scale, optionally with an elastic kick.</summary>
public class ScalePulsator : Component
{
    public bool pulsate = true;
    public float speed = 10f;
    public float power = 1f;
    public float elasticPower;
    public Vector3 scaleInfluence = new(0.2f, 0.2f, 0f);

    [NonSerialized] private float elapsed;
    [NonSerialized] private Vector3 originalScale = Vector3.One;

    protected override void Start() => originalScale = Transform.LocalScale;

    protected override void Update()
    {
        if (!pulsate)
        {
            Transform.LocalScale = originalScale;
            return;
        }

        var w = MathF.Sin(elapsed * speed * 2f * MathF.PI);
        elapsed += Time.DeltaTime;
        var b = MathF.Pow(0.5f * w + 0.5f, power);
        if (elasticPower != 0f)
        {
            // The kick runs at twice the pulse rate and only its positive values are added, so b
            // can exceed 1.
            var e = elasticPower * MathF.Sin(elapsed * speed * 4f * MathF.PI);
            if (e > 0f)
            {
                b += e;
            }
        }

        Transform.LocalScale = originalScale * (Vector3.One + scaleInfluence * b);
    }
}
