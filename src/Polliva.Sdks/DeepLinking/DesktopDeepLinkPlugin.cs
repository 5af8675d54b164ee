namespace Polliva.Sdks.DeepLinking;

/// <summary>
/// The desktop's deep-linking plug-in: holds the one pending link (from the command line, or handed over while
/// the game runs) until the game consumes it. A newer link replaces one not yet consumed.
/// </summary>
public static class DesktopDeepLinkPlugin
{
    private static readonly Lock Gate = new();
    private static string? pending;

    /// <summary>Hands a link to the game; it is picked up at boot completed or the next return to the foreground.</summary>
    public static void Deliver(string url)
    {
        ArgumentException.ThrowIfNullOrEmpty(url);
        lock (Gate)
        {
            pending = url;
        }
    }

    public static bool HasDeepLink()
    {
        lock (Gate)
        {
            return pending is not null;
        }
    }

    public static string GetDeepLinkUrl()
    {
        lock (Gate)
        {
            return pending ?? string.Empty;
        }
    }

    public static void Consume()
    {
        lock (Gate)
        {
            pending = null;
        }
    }
}
