using Polliva.Engine;
using Polliva.Sdks.Skeletal;

namespace Polliva.Game.Board.Skeletal;

/// <summary>Pulses the slots' colour between two colours through the <see cref="SpineColorizer"/> on the same object.</summary>
public sealed class SpineColorPulsator : Component
{
    private const float Pi = 3.1415927f;

    /// <summary>Cycles per second.</summary>
    public float speed = 1f;

    /// <summary>Exponent applied to the 0-to-1 wave.</summary>
    public float bias = 1f;

    /// <summary>Offset in cycles.</summary>
    public float phase;

    /// <summary>Seconds since the component was enabled.</summary>
    public float elapsed;

    public Color colorA = Color.White;

    public Color colorB = new(1f, 1f, 1f, 0f);

    public SpineColorizer? spineColorizer;

    public Color startColor;

    private Predicate<Slot>? slotFilter;

    public Color ColorA
    {
        get => colorA;
        set => colorA = value;
    }

    public Color ColorB
    {
        get => colorB;
        set => colorB = value;
    }

    /// <summary>Which slots pulse from the next frame on; null means all.</summary>
    public void SetSlotFilter(Predicate<Slot>? filter) => slotFilter = filter;

    protected override void OnEnable()
    {
        spineColorizer = SceneObject.GetComponent<SpineColorizer>()
            ?? throw new InvalidOperationException($"The colour pulsator on '{Name}' needs a SpineColorizer on the same object.");
        startColor = spineColorizer.Color;
        colorA = spineColorizer.Color;
        elapsed = 0f;
    }

    protected override void Update()
    {
        if (spineColorizer == null)
        {
            return;
        }

        var wave = MathF.Sin(((elapsed * speed) + phase) * Pi * 2f);
        var v = (wave * 0.5f) + 0.5f;
        elapsed += Time.DeltaTime;
        var b = Math.Clamp(MathF.Pow(v, bias), 0f, 1f);
        var c = new Color(
            colorA.R + ((colorB.R - colorA.R) * b),
            colorA.G + ((colorB.G - colorA.G) * b),
            colorA.B + ((colorB.B - colorA.B) * b),
            colorA.A + ((colorB.A - colorA.A) * b));
        spineColorizer.SetSlotsColor(c, slotFilter);
    }

    protected override void OnDisable()
    {
        if (spineColorizer == null)
        {
            return;
        }

        // Every slot white, then the starting tint back on the skeleton.
        spineColorizer.SetSlotsColor(Color.White, null);
        spineColorizer.SetColor(startColor);
    }
}
