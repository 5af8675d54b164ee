/*
 * Holds one label's colour, stroke and shadow settings as JSON maps them; the keys are spelled out
 * in the attributes, so renaming a property leaves the stored key unchanged.
 */
using CorvaneModules.JSON;
using Polliva.Engine;

namespace Polliva.Commerce.Offers;

/// <summary>How one text label of the popup is drawn.</summary>
public class LabelConfig
{
    [JsonSerializable("OverrideColor")]
    public bool OverrideColor { get; set; }

    [JsonSerializable("LabelColor")]
    public Color LabelColor { get; set; }

    [JsonSerializable("OverrideStrokeColor")]
    public bool OverrideStrokeColor { get; set; }

    [JsonSerializable("StrokeColor")]
    public Color StrokeColor { get; set; }

    [JsonSerializable("EnableShadow")]
    public bool EnableShadow { get; set; }
}
