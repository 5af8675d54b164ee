namespace Polliva.Map.AssetBundles.Download;

/// <summary>Where automatic bundles live: the asset host (scheme and host, no trailing slash) and the game's name on it.</summary>
public sealed class AutomaticAssetBundlesParameters
{
    public AutomaticAssetBundlesParameters(string host, string gameName)
    {
        Host = host ?? throw new ArgumentNullException(nameof(host));
        GameName = gameName ?? throw new ArgumentNullException(nameof(gameName));
    }

    public string Host { get; }

    public string GameName { get; }

    /// <summary>The build's values.</summary>
    public static AutomaticAssetBundlesParameters FromConstants() =>
        new(Constants.AUTOMATIC_ASSETBUNDLES_HOST.TrimEnd('/'), Constants.AUTOMATIC_ASSETBUNDLES_GAME_NAME);
}
