using Polliva.Engine;
using Polliva.UI.Core;

namespace Polliva.Map.Dots;

/// <summary>Makes a map decoration's widget pulse between two colours, by real time so a pause does not stop it.</summary>
public class MapGlow : Component
{
    public UIWidget? gfx;
    public float minSpeed = 0.1f;
    public float maxSpeed = 0.5f;
    public float speed = 1f;
    public float power = 1f;
    public Color colorA = new(1f, 1f, 1f, 1f);
    public Color colorB = new(1f, 1f, 1f, 0f);

    [NonSerialized] public UIWidget? widget;
    [NonSerialized] public float phase;
    [NonSerialized] public Color[]? colorPool;

    /// <summary>Where the glow is at real time <paramref name="t"/>: 0 is colour A, 1 colour B.</summary>
    public static float Blend(float speed, float phase, float power, double t)
    {
        var s = MathF.Sin(speed * (phase + (2f * MathF.PI * (float)t)));
        return Math.Clamp(MathF.Pow((s * 0.5f) + 0.5f, power), 0f, 1f);
    }

    protected override void OnEnable()
    {
        phase = CorvaneModules.Random.GlobalRandom.Value() * 2f * MathF.PI;
        widget = GetComponent<UIWidget>();
    }

    protected override void Update()
    {
        if (widget is null)
        {
            return;
        }

        var v = Blend(speed, phase, power, Time.RealtimeSinceStartup);
        widget.Color = new Color(
            colorA.R + ((colorB.R - colorA.R) * v),
            colorA.G + ((colorB.G - colorA.G) * v),
            colorA.B + ((colorB.B - colorA.B) * v),
            colorA.A + ((colorB.A - colorA.A) * v));
    }
}
