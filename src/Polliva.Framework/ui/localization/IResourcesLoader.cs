namespace CorvaneModules.Localization;

/// <summary>Reads built-in text assets by name.</summary>
public interface IResourcesLoader
{
    /// <summary>The asset's text, or the empty text when there is none.</summary>
    string LoadTextAssetContents(string resourcePath);
}
