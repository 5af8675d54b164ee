namespace CorvaneModules.Localization;

/// <summary>A downloaded bundle as the bundle handler hands it out: its named text assets.</summary>
public interface IManualAssetBundle
{
    bool Contains(string assetName);

    /// <summary>The text of the named asset, or the empty text when the bundle lacks it.</summary>
    string LoadTextAsset(string assetName);
}
