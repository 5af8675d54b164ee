using System.Text.RegularExpressions;
using Polliva.Foundation.Runtime;

namespace Polliva.Support;

/// <summary>Finds links in message texts and makes each one https.</summary>
public class RegexUrlsTextParser : IUrlsTextParser
{
    public const string HTTPS_PROTOCOL = "https://";
    public const string HTTP_PROTOCOL = "http://";

    /// <summary>Message texts come from outside; a pathological one must not hold the main thread.</summary>
    internal static readonly TimeSpan MatchTimeout = TimeSpan.FromMilliseconds(250);

    private static readonly Regex Pattern = new(
        @"[(http(s)?):\/\/(www\.)?a-zA-Z0-9@:%._\+~#=]{2,256}\.[a-z]{2,6}\b([-a-zA-Z0-9@:%_\+.~#?&//=]*)", RegexOptions.CultureInvariant, MatchTimeout);

    /// <exception cref="RegexMatchTimeoutException">The text took too long to search.</exception>
    public UrlCollection ParseFrom(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return new UrlCollection([]);
        }

        var found = new List<string>();
        foreach (Match match in Pattern.Matches(text))
        {
            found.Add(EnsureProtocol(match.Value));
        }

        return new UrlCollection([.. found]);
    }

    private static string EnsureProtocol(string url) =>
        url.StartsWith(HTTP_PROTOCOL, StringComparison.Ordinal) ? url.Replace(HTTP_PROTOCOL, HTTPS_PROTOCOL, StringComparison.Ordinal)
        : url.StartsWith(HTTPS_PROTOCOL, StringComparison.Ordinal) ? url
        : HTTPS_PROTOCOL + url;
}
