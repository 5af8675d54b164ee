/*
 * Joins the parts as plain text, without escaping or tidying slashes, so the host must come
 * without a trailing slash, as AutomaticAssetBundlesParameters.FromConstants supplies it.
 */
namespace Polliva.Map.AssetBundles.Download;

/// <summary>Addresses on the asset host: host, "/", game name, "/", file name.</summary>
public sealed class CloudUrlGetter : IUrlGetter
{
    private readonly string host;
    private readonly string gameName;

    public CloudUrlGetter(string host, string gameName)
    {
        this.host = host ?? throw new ArgumentNullException(nameof(host));
        this.gameName = gameName ?? throw new ArgumentNullException(nameof(gameName));
    }

    public string GetUrl(string filename) => host + "/" + gameName + "/" + filename;
}
