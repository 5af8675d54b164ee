using Polliva.Engine;

namespace CorvaneModules.Localization;

/// <summary>Finds built-in translation files by name in the translations folder of the game's resources.</summary>
public sealed class ResourceLoader : IResourcesLoader
{
    private readonly Func<string, string?> loadText;

    /// <summary>Reads from the engine's resources root.</summary>
    public ResourceLoader()
        : this(path => Resources.Exists(path) ? Resources.LoadText(path) : null)
    {
    }

    /// <param name="loadText">reads a text asset by resource path; null when there is none</param>
    public ResourceLoader(Func<string, string?> loadText)
    {
        this.loadText = loadText ?? throw new ArgumentNullException(nameof(loadText));
    }

    public string LoadTextAssetContents(string resourcePath)
    {
        if (string.IsNullOrEmpty(resourcePath))
        {
            return string.Empty;
        }

        return loadText(LocalizationConstants.RUNTIME_RESOURCES_FOLDER + "/" + resourcePath + ".json") ?? string.Empty;
    }
}
