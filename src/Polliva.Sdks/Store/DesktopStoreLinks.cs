using Polliva.Engine;

namespace Polliva.Sdks.Store;

/// <summary>
/// The desktop's stand-in for the store app: a store app link opens the store's web page for the same app in the
/// browser. Links of other schemes are refused, since the engine opens only web pages.
/// </summary>
public static class DesktopStoreLinks
{
    private const string PlayStoreAppLink = "market://details?";
    private const string PlayStoreWebPage = "https://play.google.com/store/apps/details?";

    /// <summary>The web page that stands for <paramref name="link"/>, or null when there is none.</summary>
    public static string? ToWebPage(string link)
    {
        ArgumentNullException.ThrowIfNull(link);
        if (link.StartsWith(PlayStoreAppLink, StringComparison.OrdinalIgnoreCase))
        {
            return PlayStoreWebPage + link[PlayStoreAppLink.Length..];
        }

        return Uri.TryCreate(link, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp) ? link : null;
    }

    /// <summary>Opens the web page of <paramref name="link"/>; false, opening nothing, when it has none.</summary>
    public static bool Open(string link)
    {
        var page = ToWebPage(link);
        if (page is null)
        {
            return false;
        }

        Application.OpenURL(page);
        return true;
    }
}
