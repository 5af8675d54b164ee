namespace CorvaneModules.Localization;

/// <summary>Reads named text assets of one downloaded bundle.</summary>
public interface IAssetBundleReader
{
    bool Contains(string assetName);

    string GetTextAssetContents(string assetName);
}
