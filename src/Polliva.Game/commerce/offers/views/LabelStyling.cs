using System.Numerics;
using Polliva.Commerce.Offers.Flow;
using Polliva.Engine;
using Polliva.UI.Text;

namespace Polliva.Commerce.Offers.Views;

/// <summary>How a popup label is shown, hidden and restyled from its metadata section.</summary>
public static class LabelStyling
{
    public static readonly Vector2 StrokeSize = new(4f, 4f);
    public static readonly Vector2 ShadowSize = new(5f, 5f);

    /// <summary>Hidden labels change nothing else; a shown one takes a non-empty text and a new style.</summary>
    public static void Apply(UILabel? label, LabelConfigDTO config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (label is null)
        {
            return;
        }

        label.SceneObject.SetActive(config.showLabel);
        if (!config.showLabel)
        {
            return;
        }

        if (!string.IsNullOrEmpty(config.text))
        {
            label.text = config.text;
        }

        // A label without a style of its own starts from its drawn look: the template's outline kept a white title
        // readable on a green button, and a style from the colour alone dropped it.
        label.fontStyle = NewStyle(label.fontStyle ?? DrawnStyle(label), config);
    }

    /// <summary>The style that draws <paramref name="label"/> as it is drawn now: its colour, outline and shadow.</summary>
    public static UIFontStyle DrawnStyle(UILabel label)
    {
        ArgumentNullException.ThrowIfNull(label);
        return new UIFontStyle
        {
            startColor = label.Color,
            effect = (UIFontStyle.StyleEffect)label.effectStyle,
            strokeColor = label.strokeColor,
            strokeSize = label.strokeSize,
            shadowColor = label.effectColor,
            shadowSize = label.effectSize,
        };
    }

    /// <summary>The colour, outline and shadow of <paramref name="current"/> with the settings' overrides; all else at defaults.</summary>
    public static UIFontStyle NewStyle(UIFontStyle? current, LabelConfigDTO config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var start = current ?? new UIFontStyle();
        var hadOutline = start.effect is UIFontStyle.StyleEffect.Outline or UIFontStyle.StyleEffect.ShadowAndOutline;
        var hadShadow = start.effect is UIFontStyle.StyleEffect.Shadow or UIFontStyle.StyleEffect.ShadowAndOutline;
        var style = new UIFontStyle
        {
            startColor = config.overrideColor ? config.labelColor : start.startColor,
            gradient = false,
        };
        var outline = config.overrideStrokeColor || hadOutline;
        if (config.overrideStrokeColor)
        {
            style.strokeColor = config.strokeColor;
            style.strokeSize = StrokeSize;
        }
        else if (hadOutline)
        {
            style.strokeColor = start.strokeColor;
            style.strokeSize = start.strokeSize;
        }

        var shadow = config.enableShadow || hadShadow;
        if (config.enableShadow)
        {
            style.shadowColor = new Color(0f, 0f, 0f, 1f);
            style.shadowSize = ShadowSize;
        }
        else if (hadShadow)
        {
            style.shadowColor = start.shadowColor;
            style.shadowSize = start.shadowSize;
        }

        style.effect = (shadow, outline) switch
        {
            (true, true) => UIFontStyle.StyleEffect.ShadowAndOutline,
            (false, true) => UIFontStyle.StyleEffect.Outline,
            (true, false) => UIFontStyle.StyleEffect.Shadow,
            _ => UIFontStyle.StyleEffect.None,
        };
        return style;
    }
}
