/*
 * Holds links that were each checked for https on construction; one bad entry rejects the whole
 * array. RegexUrlsTextParser adds the protocol before it builds a collection.
 */
using System.Text.RegularExpressions;
using Polliva.Foundation.Runtime;

namespace Polliva.Support;

/// <summary>The links found in one message text.</summary>
public class UrlCollection
{
    private static readonly Regex Valid = new(@"\b(?:https:\/\/)\S+\b", RegexOptions.CultureInvariant, RegexUrlsTextParser.MatchTimeout);

    /// <exception cref="InvalidUrlException">An entry holds no https link.</exception>
    public UrlCollection(string[] urls)
    {
        ArgumentNullException.ThrowIfNull(urls);
        foreach (var url in urls)
        {
            if (!Valid.IsMatch(url))
            {
                throw new InvalidUrlException(url);
            }
        }

        // The array is kept, not copied, so the caller must leave it unchanged for the check to
        // hold.
        Urls = urls;
    }

    public string[] Urls { get; }

    public int Count => Urls.Length;

    public bool IsEmpty => Urls.Length == 0;
}
