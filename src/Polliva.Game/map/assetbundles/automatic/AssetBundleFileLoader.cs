using Polliva.Engine;

namespace Polliva.Map.AssetBundles.Automatic;

/// <summary>Reads a bundle shipped beside the program straight from its file; a path leaving that folder or a damaged file fails with its reason.</summary>
public sealed class AssetBundleFileLoader : IAssetBundleFileLoader
{
    public AssetBundle LoadFromFile(string path) => AssetBundle.LoadFromFile(LocalBundleFiles.Resolve(path));
}
