namespace Polliva.Backend.Http.Diagnostics;

/// <summary>Reports a URL without its query, which may carry per-player values.</summary>
public sealed class RequestFilter : IRequestFilter
{
    public string GetFormattedUrl(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        var query = url.IndexOf('?', StringComparison.Ordinal);
        return query < 0 ? url : url[..query];
    }
}
