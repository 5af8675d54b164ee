/*
 * Swings a UIWidget's colour along a sine between the colour it had on enable and colorB. OnEnable
 * takes the widget, saves its colour and overwrites colorA with it; Update writes a blend each
 * frame; OnDisable puts the saved colour back unless the widget is destroyed.
 */
using Polliva.Engine;
using Polliva.UI.Core;

namespace QuillUI;

/// <summary>Pulses a widget's colour from its own colour to another and gives its colour back when disabled.</summary>
public class ColorPulsator : Component
{
    public float speed = 1f;
    public float bias = 1f;
    public float phase;
    public Color colorA = Color.White;
    public Color colorB = new(1f, 1f, 1f, 0f);

    [NonSerialized] private float elapsed;
    [NonSerialized] private UIWidget? widget;
    [NonSerialized] private Color startColor;

    protected override void OnEnable()
    {
        widget = GetComponent<UIWidget>();
        if (widget != null)
        {
            startColor = widget.Color;
            colorA = startColor;
        }

        elapsed = 0f;
    }

    protected override void Update()
    {
        // speed counts cycles per second and phase whole cycles: a phase of 0.25 starts at the
        // sine's peak, so the first blend is all colorB.
        var w = MathF.Sin((elapsed * speed + phase) * 2f * MathF.PI);
        elapsed += Time.DeltaTime;
        var b = Math.Clamp(MathF.Pow(0.5f * w + 0.5f, bias), 0f, 1f);
        if (widget != null)
        {
            widget.Color = Polliva.UI.Animation.ColorPulsator.Lerp(colorA, colorB, b);
        }
    }

    protected override void OnDisable()
    {
        if (widget != null && !widget.IsDestroyed)
        {
            widget.Color = startColor;
        }
    }
}
