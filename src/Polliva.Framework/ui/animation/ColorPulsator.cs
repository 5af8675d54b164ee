/*
 * Swings a widget's colour along a sine wave between two colours. Start finds the widget and draws
 * a random phase and speed, so several pulsators don't move in step; Update turns elapsed time
 * into a blend weight.
 */
using Polliva.Engine;

namespace Polliva.UI.Animation;

/// <summary>Pulses a widget's colour between two colours at a slightly random speed and phase.</summary>
public class ColorPulsator : Component
{
    public float speed = 1f;
    public float power = 1f;
    public float speedVariance = 0.4f;
    public Color colorA = Color.White;
    public Color colorB = new(1f, 1f, 1f, 0f);

    [NonSerialized] private float elapsed;
    [NonSerialized] private float phase;
    [NonSerialized] private Polliva.UI.Core.UIWidget? widget;

    protected override void Start()
    {
        widget = GetComponent<Polliva.UI.Core.UIWidget>();
        phase = CorvaneModules.Random.GlobalRandom.Value() * 6.2831855f;
        speed += (CorvaneModules.Random.GlobalRandom.Value() - 0.5f) * speedVariance;
    }

    protected override void Update()
    {
        var w = MathF.Sin(phase + elapsed * speed * 2f * MathF.PI);
        elapsed += Time.DeltaTime;
        // Maps the sine's -1..1 to 0..1 before the power: a sine of 0 with power 2 gives 0.25,
        // which stays nearer colorA.
        var b = Math.Clamp(MathF.Pow(0.5f * w + 0.5f, power), 0f, 1f);
        if (widget != null)
        {
            widget.Color = Lerp(colorA, colorB, b);
        }
    }

    internal static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
