using System.Net;

namespace Polliva.Map.AssetBundles.Analytics;

/// <summary>Tells addresses of the network from files on the device, so device loads stay out of download statistics.</summary>
public sealed class NotLocalFileSpecification
{
    private readonly string[] remoteSchemes = ["http", "https", "ftp"];
    private readonly string[] localSchemes = ["content", "assets-library", "file", "jar", "data"];

    public bool IsFulfilledBy(Uri uri)
    {
        ArgumentNullException.ThrowIfNull(uri);
        var scheme = uri.Scheme;
        if (Array.IndexOf(remoteSchemes, scheme) >= 0)
        {
            return true;
        }

        if (Array.IndexOf(localSchemes, scheme) >= 0)
        {
            return false;
        }

        return !IsLoopback(uri);
    }

    private static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var address) && IPAddress.IsLoopback(address));
}
