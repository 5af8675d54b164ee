using Polliva.Engine;

namespace Polliva.Map.AssetBundles.Automatic;

/// <summary>Loads a bundle from a file.</summary>
public interface IAssetBundleFileLoader
{
    AssetBundle LoadFromFile(string path);
}
