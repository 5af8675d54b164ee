namespace CorvaneModules.QuillUI.UI.MultiLabel;

/// <summary>
/// Keeps the multi-label's tag styles in step with its text: every tag in the text gets a style, and the
/// placeholders added for tags that have left the text are dropped again. Styles someone authored (set up with
/// the multi-label, or given a font style or size since) stay, so a text that lacks a tag for a while does not
/// lose that tag's look.
/// </summary>
public class TagStyleUpdater
{
    private readonly UIMultiLabel multiLabel;
    private readonly List<TagStyle> tagStyles;
    private readonly HashSet<SplitTextTag> allTagsInText;
    private readonly List<TagStyle> tagStylesToRemove = [];
    private readonly Dictionary<TagStyle, float> placeholders = [];

    public TagStyleUpdater(UIMultiLabel multiLabel, HashSet<SplitTextTag> allTagsInText)
    {
        ArgumentNullException.ThrowIfNull(multiLabel);
        ArgumentNullException.ThrowIfNull(allTagsInText);
        this.multiLabel = multiLabel;
        tagStyles = multiLabel.TagStyles;
        this.allTagsInText = allTagsInText;
    }

    public void UpdateStyles()
    {
        AddNewStyles();
        RemoveObsoleteStyles();
    }

    public void AddNewStyles()
    {
        foreach (var tag in allTagsInText)
        {
            if (!DoesTagHaveStyle(tag))
            {
                var style = new TagStyle(tag, null, multiLabel.TextSize);
                tagStyles.Add(style);
                placeholders[style] = style.size;
            }
        }
    }

    public void RemoveObsoleteStyles()
    {
        tagStylesToRemove.Clear();
        foreach (var style in tagStyles)
        {
            if (!IsTagInText(style.tag) && IsUntouchedPlaceholder(style))
            {
                tagStylesToRemove.Add(style);
            }
        }

        foreach (var style in tagStylesToRemove)
        {
            tagStyles.Remove(style);
            placeholders.Remove(style);
        }

        tagStylesToRemove.Clear();
    }

    public bool DoesTagHaveStyle(SplitTextTag tag)
    {
        foreach (var style in tagStyles)
        {
            if (Equals(style.tag, tag))
            {
                return true;
            }
        }

        return false;
    }

    public bool IsTagInText(SplitTextTag tag) => allTagsInText.Contains(tag);

    private bool IsUntouchedPlaceholder(TagStyle style) =>
        placeholders.TryGetValue(style, out var size) && style.fontStyle is null && style.size == size;
}
