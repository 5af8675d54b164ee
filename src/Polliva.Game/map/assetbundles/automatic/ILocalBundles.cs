namespace Polliva.Map.AssetBundles.Automatic;

/// <summary>Whether an automatic bundle ships with the program.</summary>
public interface ILocalBundles
{
    bool IsBundleLocal(AssetBundleDatabaseEntry entry);
}
