using Polliva.Startup.Constants;

namespace Polliva.Desktop;

/// <summary>Points the game's service addresses at one backend: CLOUD_URL becomes its address, and CLOUD_URL's old base, wherever it begins another address, becomes it too.</summary>
internal static class ServiceAddresses
{
    public const string CloudUrl = "CLOUD_URL";

    /// <summary>Where automatic bundles come from; the stand-in this program starts serves them over its HTTPS listener.</summary>
    public const string AssetBundlesHost = "AUTOMATIC_ASSETBUNDLES_HOST";

    /// <summary>The settings that change: CLOUD_URL, and every other value that starts with CLOUD_URL's scheme, host and port, with those replaced.</summary>
    public static Dictionary<string, string> Rebase(IReadOnlyDictionary<string, string> configured, string backend)
    {
        ArgumentNullException.ThrowIfNull(configured);
        ArgumentException.ThrowIfNullOrEmpty(backend);
        var changed = new Dictionary<string, string>(StringComparer.Ordinal) { [CloudUrl] = backend };
        if (!configured.TryGetValue(CloudUrl, out var cloud) || !Uri.TryCreate(cloud, UriKind.Absolute, out var cloudAddress))
        {
            return changed;
        }

        var oldBase = cloudAddress.GetLeftPart(UriPartial.Authority);
        foreach (var (name, value) in configured)
        {
            if (name != CloudUrl
                && (string.Equals(value, oldBase, StringComparison.OrdinalIgnoreCase) || value.StartsWith(oldBase + "/", StringComparison.OrdinalIgnoreCase)))
            {
                changed[name] = backend + value[oldBase.Length..];
            }
        }

        return changed;
    }

    /// <summary>Puts the rebased addresses into the build settings; false when they were already read in this process (only tests run the program twice).</summary>
    public static bool PointAt(string backend, string? assetBundlesHost = null)
    {
        var changed = Rebase(BuildSettings.Peek(), backend);
        if (assetBundlesHost is not null)
        {
            changed[AssetBundlesHost] = assetBundlesHost;
        }

        try
        {
            foreach (var (name, value) in changed)
            {
                BuildSettings.Override(name, value);
            }

            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
