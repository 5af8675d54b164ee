/*
 * Turns a text into a flat list of characters with sizes, which WordWrapper passes to its wrap
 * calculator. MultiLabelTagSyntax cuts the text at its tags, and GetTaggedSplitText walks the
 * pieces with a list of open tags, innermost last. Unlike in TextSplitter, the characters of the
 * tags themselves stay in the result, so the wrapped text can keep them. Sizes come from the
 * multi-label's tag styles at the time of the call.
 */
namespace CorvaneModules.QuillUI.UI.MultiLabel;

/// <summary>Cuts a multi-label text into characters, each with the text size of the tags open over it.</summary>
public class TextSizeSplitter
{
    private readonly IUIMultiLabel multiLabel;

    public TextSizeSplitter(IUIMultiLabel multiLabel)
    {
        ArgumentNullException.ThrowIfNull(multiLabel);
        this.multiLabel = multiLabel;
    }

    /// <summary>A closing tag had no opening tag, or tags were left open, in the last split text.</summary>
    public bool DoesTextHaveErrors { get; set; }

    public List<CharacterWithSize> GetSplitTextWithSizes(string? text) => GetTaggedSplitText(GetSplitTextWithSeparators(text));

    public string[] GetSplitTextWithSeparators(string? text) => MultiLabelTagSyntax.SplitAtTags(text);

    public List<CharacterWithSize> GetTaggedSplitText(string[] pieces)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        var characters = new List<CharacterWithSize>();
        var openTags = new List<SplitTextTag>();
        var hasErrors = false;
        foreach (var piece in pieces)
        {
            if (IsOpenTag(piece))
            {
                openTags.Add(new SplitTextTag(ExtractTagTextFromRawTag(piece)));
            }
            else if (IsClosedTag(piece))
            {
                // The compound assignment still runs the removal when an earlier error was found,
                // so the open tags stay in step with the text.
                hasErrors |= !RemoveSingleTagWithText(openTags, ExtractTagTextFromRawTag(piece));
            }

            // Read after the tag list has changed: with a text size of 20 and a tag style of 30,
            // the opening tag and its run get 30, while the closing tag already gets 20.
            var size = GetSize(openTags);
            foreach (var character in piece)
            {
                characters.Add(new CharacterWithSize(character, size));
            }
        }

        DoesTextHaveErrors = hasErrors || openTags.Count > 0;
        return characters;
    }

    /// <summary>The size of the innermost open tag's style, or the multi-label's text size.</summary>
    public float GetSize(List<SplitTextTag> textTags)
    {
        ArgumentNullException.ThrowIfNull(textTags);
        // Only the innermost tag is looked up. If it has no style, the size falls back to the
        // multi-label's and not to that of an outer tag.
        if (textTags.Count > 0 && GetTagStyle(textTags[^1]) is { } style)
        {
            return style.size;
        }

        return multiLabel.TextSize;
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

    public bool IsOpenTag(string piece) => MultiLabelTagSyntax.IsOpenTag(piece);

    public bool IsClosedTag(string piece) => MultiLabelTagSyntax.IsClosedTag(piece);

    public string ExtractTagTextFromRawTag(string piece) => MultiLabelTagSyntax.ExtractTagText(piece);

    public bool RemoveSingleTagWithText(List<SplitTextTag> tags, string tagText) => MultiLabelTagSyntax.RemoveSingleTagWithText(tags, tagText);
}
