namespace Polliva.Sdks.DeepLinking;

/// <summary>
/// The desktop's deep-linking plug-in: holds the one pending link (from the command line, or handed over while
/// the game runs) until the game consumes it. A newer link replaces one not yet consumed. The program makes one a
/// run and hands it to the game it boots, so a second game in the process holds its own links.
/// </summary>
public sealed class DesktopDeepLinkPlugin
{
    private readonly Lock gate = new();
    private string? pending;

    /// <summary>Hands a link to the game; it is picked up at boot completed or the next return to the foreground.</summary>
    public void Deliver(string url)
    {
        ArgumentException.ThrowIfNullOrEmpty(url);
        lock (gate)
        {
            pending = url;
        }
    }

    public bool HasDeepLink()
    {
        lock (gate)
        {
            return pending is not null;
        }
    }

    public string GetDeepLinkUrl()
    {
        lock (gate)
        {
            return pending ?? string.Empty;
        }
    }

    public void Consume()
    {
        lock (gate)
        {
            pending = null;
        }
    }
}
