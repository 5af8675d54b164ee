using System.Text.RegularExpressions;
using CorvaneModules.CorvaneLogging;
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

        Urls = urls;
    }

    public string[] Urls { get; }

    public int Count => Urls.Length;

    public bool IsEmpty => Urls.Length == 0;
}

public class InvalidUrlException(string url) : Exception("Url " + url + " is not valid.");

public interface IUrlsTextParser
{
    UrlCollection ParseFrom(string? text);
}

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

public interface IUrlService
{
    void Open(string url);
}

/// <summary>Opens links in the external browser; only http and https, as message texts and file addresses come from outside.</summary>
public class EngineUrlService : IUrlService
{
    private readonly Action<string> open;

    public EngineUrlService()
        : this(URLHelper.OpenURL)
    {
    }

    public EngineUrlService(Action<string> open)
    {
        this.open = open ?? throw new ArgumentNullException(nameof(open));
    }

    public void Open(string url)
    {
        if (!IsWebLink(url))
        {
            Log.Error(SupportLog.Instance, () => "A support link that is not http or https was not opened.");
            return;
        }

        open(url);
    }

    public static bool IsWebLink(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);
}

internal sealed class SupportLog : ILogCategory
{
    public static readonly SupportLog Instance = new();

    public string CategoryName => "UserSupport";
}
