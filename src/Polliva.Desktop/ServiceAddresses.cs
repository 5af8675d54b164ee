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
        ArgumentException.ThrowIfNullOrEmpty(backend);
        return Rebased(configured).ToDictionary(setting => setting.Name, setting => backend + setting.Tail, StringComparer.Ordinal);
    }

    // Each setting that changes, with what follows CLOUD_URL's old base in it.
    private static List<(string Name, string Tail)> Rebased(IReadOnlyDictionary<string, string> configured)
    {
        ArgumentNullException.ThrowIfNull(configured);
        var changed = new List<(string Name, string Tail)> { (CloudUrl, "") };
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
                changed.Add((name, value[oldBase.Length..]));
            }
        }

        return changed;
    }

    /// <summary>Puts the rebased addresses into the build settings; false when they were already read in this process (only tests run the program twice).</summary>
    public static bool PointAt(string backend, string? assetBundlesHost = null)
    {
        try
        {
            foreach (var (name, value) in Changes(BuildSettings.Peek(), backend, assetBundlesHost))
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

    /// <summary>
    /// As <see cref="PointAt"/> for a backend whose address comes later: the first read of an address it changes asks
    /// <paramref name="backend"/> for it (and waits for it there); false when the settings were already read in this process.
    /// </summary>
    /// <exception cref="InvalidDataException">The settings file cannot be read.</exception>
    public static bool PointAtLater(Func<(string Backend, string AssetBundlesHost)> backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        // Read now, so a settings file that cannot be read fails here and not inside the boot.
        var configured = BuildSettings.Peek();
        var names = Rebased(configured).Select(setting => setting.Name).Append(AssetBundlesHost).Distinct().ToList();
        try
        {
            BuildSettings.OverrideLater(names, () =>
            {
                var (address, assetBundlesHost) = backend();
                return Changes(configured, address, assetBundlesHost);
            });
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static Dictionary<string, string> Changes(IReadOnlyDictionary<string, string> configured, string backend, string? assetBundlesHost)
    {
        var changed = Rebase(configured, backend);
        if (assetBundlesHost is not null)
        {
            changed[AssetBundlesHost] = assetBundlesHost;
        }

        return changed;
    }
}
