using CorvaneModules.CorvaneLogging;
using Polliva.Foundation.Runtime;

namespace Polliva.Support;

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
