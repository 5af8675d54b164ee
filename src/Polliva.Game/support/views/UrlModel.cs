/*
 * Keeps a link's raw form for opening and derives a shorter name for display.
 */
using Polliva.UI.Controls;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Support.Views;

/// <summary>A link as the list shows it: without its scheme and a leading "www.".</summary>
public class UrlModel
{
    public UrlModel(string rawUrl)
    {
        RawUrl = rawUrl ?? throw new ArgumentNullException(nameof(rawUrl));
        var name = rawUrl;
        if (name.StartsWith("http://", StringComparison.Ordinal))
        {
            name = name["http://".Length..];
        }
        else if (name.StartsWith("https://", StringComparison.Ordinal))
        {
            name = name["https://".Length..];
        }

        // Runs on what is left after the scheme, so both prefixes can go; matching is
        // case-sensitive.
        Name = name.StartsWith("www.", StringComparison.Ordinal) ? name["www.".Length..] : name;
    }

    public string RawUrl { get; }

    public string Name { get; }

    /// <summary>
    /// The dots come on top of maxLength: with 60, a text of 61 characters becomes 63 long.
    /// </summary>
    public static string Cut(string text, int maxLength) => text.Length > maxLength ? string.Concat(text.AsSpan(0, maxLength), "...") : text;
}
