namespace Polliva.Map.AssetBundles;

/// <summary>Whether an automatic bundle ships with the program.</summary>
public interface ILocalBundles
{
    bool IsBundleLocal(AssetBundleDatabaseEntry entry);
}
