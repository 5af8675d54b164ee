namespace Polliva.Backend.Http.UrlCaching;

/// <summary>The parts of a URL the cache names its files by.</summary>
public static class UrlInfo
{
    /// <summary>From the last "." after the last "/" to the end, query included; empty when there is none or it ends the URL.</summary>
    public static string GetFileExtension(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        var slash = url.LastIndexOf('/');
        var dot = url.LastIndexOf('.');
        return dot > slash && dot < url.Length - 1 ? url[dot..] : string.Empty;
    }
}
