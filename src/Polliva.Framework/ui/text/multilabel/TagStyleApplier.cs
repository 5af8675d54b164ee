using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Text;

namespace CorvaneModules.QuillUI.UI.MultiLabel;

/// <summary>Gives a multi-label's label a tag's font style, or the plain look of a new label.</summary>
public class TagStyleApplier
{
    public void ApplyStyle(TagStyle? tagStyle, SingleLabel label) => ApplyStyle(tagStyle?.fontStyle, label);

    public void ApplyStyle(UIFontStyle? fontStyle, SingleLabel label)
    {
        ArgumentNullException.ThrowIfNull(label);
        if (fontStyle is null)
        {
            ApplyDefaultStyle(label);
            return;
        }

        label.UILabel.fontStyle = fontStyle;
    }

    /// <summary>The values of a new label; the object's scale and the text size are left alone.</summary>
    public void ApplyDefaultStyle(SingleLabel singleLabel)
    {
        ArgumentNullException.ThrowIfNull(singleLabel);
        var label = singleLabel.UILabel;
        label.fontStyle = null;
        label.effectStyle = UILabel.Effect.None;
        label.applyEffectsToEmbeddedSprites = true;
        label.effectSize = new Vector2(1f, 1f);
        label.effectColor = new Color(0f, 0f, 0f, 1f);
        label.strokeColor = new Color(0f, 0f, 0f, 1f);
        label.strokeSize = new Vector2(1f, 1f);
        label.italic = false;
        label.useGradient = false;
        label.Color = new Color(1f, 1f, 1f, 1f);
        label.gradientColorEnd = new Color(0.5f, 0.5f, 0.5f, 1f);
    }
}
