namespace Polliva.Map.AssetBundles;

/// <summary>Where an automatic bundle is fetched from.</summary>
public interface IAssetIdentifierUrlGetter
{
    string GetUrl(IAssetIdentifier assetIdentifier);
}
