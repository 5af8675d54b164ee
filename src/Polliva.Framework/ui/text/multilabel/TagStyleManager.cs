using Polliva.UI.Text;

namespace CorvaneModules.QuillUI.UI.MultiLabel;

/// <summary>Brings a multi-label's tag styles up to date and applies them to its labels (the innermost tag decides).</summary>
public class TagStyleManager
{
    private readonly UIMultiLabel multiLabel;
    private readonly TagStyleUpdater updater;
    private readonly TagStyleApplier applier = new();

    public TagStyleManager(UIMultiLabel multiLabel, LabelManager labelManager)
    {
        ArgumentNullException.ThrowIfNull(multiLabel);
        ArgumentNullException.ThrowIfNull(labelManager);
        this.multiLabel = multiLabel;
        updater = new TagStyleUpdater(multiLabel, labelManager.AllTagsInText);
    }

    public void UpdateStyles()
    {
        updater.UpdateStyles();
        ApplyStyles();
    }

    public void ApplyStyles()
    {
        foreach (var line in multiLabel.LabelLines)
        {
            foreach (var label in line.labels)
            {
                ApplyStyleToLabel(label);
            }
        }
    }

    public void ApplyStyleToLabel(SingleLabel label)
    {
        ArgumentNullException.ThrowIfNull(label);
        UIFontStyle? shown;
        if (!label.IsTagged)
        {
            shown = multiLabel.DefaultFontStyle;
            applier.ApplyStyle(shown, label);
        }
        else
        {
            shown = null;
            foreach (var tag in label.Tags)
            {
                shown = GetTagStyle(tag)?.fontStyle;
                applier.ApplyStyle(shown, label);
            }
        }

        // A style brings its own colour; the multi-label's alpha applies on top of it. Reapplying the style a label
        // already has changes nothing, so the alpha is worked out from the style, never from the label's current one.
        label.SetAlpha((shown?.startColor.A ?? 1f) * multiLabel.Alpha);
    }

    public TagStyle? GetTagStyle(SplitTextTag tag)
    {
        foreach (var style in multiLabel.TagStyles)
        {
            if (Equals(style.tag, tag))
            {
                return style;
            }
        }

        return null;
    }
}
