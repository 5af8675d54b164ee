/*
 * Turns a text into lines of runs, dropping the tags and line breaks themselves.
 * MultiLabelTagSyntax cuts the text into pieces, and GetTaggedSplitText sorts each one into a line
 * break, an opening tag, a closing tag or plain text, with the open tags kept in a list between
 * pieces.
 */
namespace CorvaneModules.QuillUI.UI.MultiLabel;

/// <summary>Cuts a multi-label text into lines of runs, each run with the tags open over it.</summary>
public class TextSplitter
{
    /// <summary>A closing tag had no opening tag, or tags were left open, in the last split text.</summary>
    public bool DoesTextHaveErrors { get; set; }

    public List<List<SplitTextEntry>> GetSplitText(string? text) => GetTaggedSplitText(GetSplitTextWithSeparators(text));

    public string[] GetSplitTextWithSeparators(string? text) => MultiLabelTagSyntax.SplitAtTagsAndLineBreaks(text);

    public List<List<SplitTextEntry>> GetTaggedSplitText(string[] pieces)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        // Starting with one empty line means there is a last line to add to, and no pieces at all
        // still give one line.
        var lines = new List<List<SplitTextEntry>> { new() };
        var openTags = new List<SplitTextTag>();
        var hasErrors = false;
        foreach (var piece in pieces)
        {
            if (piece == "\n")
            {
                // Open tags are not cleared here, so a tag carries on over the break. Two breaks
                // in a row leave an empty line between them.
                lines.Add([]);
            }
            else if (IsOpenTag(piece))
            {
                openTags.Add(new SplitTextTag(ExtractTagTextFromRawTag(piece)));
            }
            else if (IsClosedTag(piece))
            {
                hasErrors |= !RemoveSingleTagWithText(openTags, ExtractTagTextFromRawTag(piece));
            }
            else
            {
                // Each run needs its own copy of the open tags, because the list goes on changing
                // with later pieces.
                lines[^1].Add(new SplitTextEntry(piece, [.. openTags]));
            }
        }

        DoesTextHaveErrors = hasErrors || openTags.Count > 0;
        return lines;
    }

    public bool IsOpenTag(string piece) => MultiLabelTagSyntax.IsOpenTag(piece);

    public bool IsClosedTag(string piece) => MultiLabelTagSyntax.IsClosedTag(piece);

    public string ExtractTagTextFromRawTag(string piece) => MultiLabelTagSyntax.ExtractTagText(piece);

    public bool RemoveSingleTagWithText(List<SplitTextTag> tags, string tagText) => MultiLabelTagSyntax.RemoveSingleTagWithText(tags, tagText);
}
