using CorvaneModules.JSON;
using CorvaneModules.LocalNotifications;
using CorvaneModules.NewsFeed.Cache;
using CorvaneModules.NewsFeed.Interfaces;
using CorvaneModules.NewsFeed.Stories.Features;
using Polliva.Engine;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;

namespace CorvaneModules.NewsFeed.Stories.Authored;

/// <summary>Links from the dashboard open only as web addresses; anything else opens nothing and is reported.</summary>
public static class DashboardUrl
{
    public const string RefusedError = "RefusedDashboardUrl";

    /// <summary>Whether the text is an absolute http or https address.</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>Opens a web address; a refused one opens nothing and logs one client error.</summary>
    public static bool TryOpen(string? url, Action<string>? open = null)
    {
        if (!IsWebAddress(url))
        {
            Polliva.Analytics.Analytics.LogClientError(new ClientErrorEvent(RefusedError, ClientErrorEvent.CurrentStackTrace(), null, url ?? string.Empty));
            return false;
        }

        (open ?? Polliva.Foundation.Runtime.URLHelper.OpenURL)(url!);
        return true;
    }
}
