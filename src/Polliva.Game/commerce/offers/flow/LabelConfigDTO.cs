/*
 * Carries the text, visibility and styling of one popup label to the view as an immutable object:
 * the values are set in a constructor and have no setters.
 */
using Polliva.Engine;

namespace Polliva.Commerce.Offers.Flow;

/// <summary>What one popup label shows and how it is styled.</summary>
public sealed class LabelConfigDTO
{
    public LabelConfigDTO(bool showLabel, bool overrideColor, Color labelColor, bool overrideStrokeColor, Color strokeColor, bool enableShadow, string? text,
        SpecialOfferTypeEnum offerType)
    {
        this.showLabel = showLabel;
        this.overrideColor = overrideColor;
        this.labelColor = labelColor;
        this.overrideStrokeColor = overrideStrokeColor;
        this.strokeColor = strokeColor;
        this.enableShadow = enableShadow;
        this.text = text;
        this.offerType = offerType;
    }

    /// <summary>
    /// Takes the styling from a settings section that may be missing. With a null section the
    /// override and shadow flags are false and the colors are default, while showLabel, text and
    /// offerType still come from the arguments, so a label can be shown without any styling of its
    /// own.
    /// </summary>
    public LabelConfigDTO(bool showLabel, LabelConfig? section, string? text, SpecialOfferTypeEnum offerType)
        : this(showLabel, section?.OverrideColor ?? false, section?.LabelColor ?? default, section?.OverrideStrokeColor ?? false, section?.StrokeColor ?? default,
            section?.EnableShadow ?? false, text, offerType)
    {
    }

#pragma warning disable SA1300, IDE1006 // the settings' names are the popup's own
    public bool showLabel { get; }

    public bool overrideColor { get; }

    public Color labelColor { get; }

    public bool overrideStrokeColor { get; }

    public Color strokeColor { get; }

    public bool enableShadow { get; }

    public string? text { get; }

    public SpecialOfferTypeEnum offerType { get; }
#pragma warning restore SA1300, IDE1006
}
