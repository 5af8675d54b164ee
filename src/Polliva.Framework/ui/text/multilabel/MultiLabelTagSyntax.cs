using System.Text.RegularExpressions;

namespace CorvaneModules.QuillUI.UI.MultiLabel;

/// <summary>
/// The tag syntax of multi-label texts: a word between angle brackets opens a tag, the same word after a slash
/// closes it. Splitting keeps the tags (and line breaks) as pieces of their own.
/// </summary>
internal static partial class MultiLabelTagSyntax
{
    public static bool IsOpenTag(string piece) => piece is not null && OpenTag().IsMatch(piece);

    public static bool IsClosedTag(string piece) => piece is not null && ClosedTag().IsMatch(piece);

    /// <summary>The tag's word, or an empty text when the piece is no tag.</summary>
    public static string ExtractTagText(string piece) => piece is null ? string.Empty : TagWord().Match(piece).Value;

    public static string[] SplitAtTags(string? text) => TagSeparator().Split(text ?? string.Empty);

    public static string[] SplitAtTagsAndLineBreaks(string? text) => TagOrLineBreakSeparator().Split(text ?? string.Empty);

    /// <summary>Removes the most recently opened tag with that word, wherever it is; false when none is open.</summary>
    public static bool RemoveSingleTagWithText(List<SplitTextTag> tags, string tagText)
    {
        for (var i = tags.Count - 1; i >= 0; i--)
        {
            if (string.Equals(tags[i].text, tagText, StringComparison.Ordinal))
            {
                tags.RemoveAt(i);
                return true;
            }
        }

        return false;
    }

    [GeneratedRegex(@"^<\w+>$", RegexOptions.CultureInvariant)]
    private static partial Regex OpenTag();

    [GeneratedRegex(@"^<\/\w+>$", RegexOptions.CultureInvariant)]
    private static partial Regex ClosedTag();

    [GeneratedRegex(@"(?<=^<\/?)\w+(?=>$)", RegexOptions.CultureInvariant)]
    private static partial Regex TagWord();

    [GeneratedRegex(@"(<\/?\w+>)", RegexOptions.CultureInvariant)]
    private static partial Regex TagSeparator();

    [GeneratedRegex("(<\\/?\\w+>|\n)", RegexOptions.CultureInvariant)]
    private static partial Regex TagOrLineBreakSeparator();
}
