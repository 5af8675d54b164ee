namespace Polliva.Map.AssetBundles.Automatic;

/// <summary>Where an automatic bundle is fetched from.</summary>
public interface IAssetIdentifierUrlGetter
{
    string GetUrl(IAssetIdentifier assetIdentifier);
}
