using System.Diagnostics.CodeAnalysis;

namespace CorvaneModules.Localization;

/// <summary>Loads one language's built-in file and the shared key file into a new store.</summary>
public sealed class TranslationLoader : ITranslationLoader
{
    private readonly IResourcesLoader resourcesLoader;

    public TranslationLoader(IResourcesLoader resourcesLoader)
    {
        this.resourcesLoader = resourcesLoader ?? throw new ArgumentNullException(nameof(resourcesLoader));
    }

    public bool TryLoadTranslations(LanguageCode languageCode, [NotNullWhen(true)] out TranslationStore? store)
    {
        store = null;
        var name = languageCode.ToString();
        var languageText = resourcesLoader.LoadTextAssetContents(name);
        if (string.IsNullOrEmpty(languageText))
        {
            return false;
        }

        var keyText = resourcesLoader.LoadTextAssetContents(LocalizationConstants.FILENAME_KEYS);
        if (string.IsNullOrEmpty(keyText))
        {
            return false;
        }

        var loaded = TranslationStoreDeserializer.DeserializeTranslationsWithKeyMap(new Dictionary<string, string> { [name] = languageText }, keyText);
        // A rejected file leaves its language out of the store; the caller then tries the next language.
        if (!loaded.GetAllLanguages().Contains(LanguageCodeParser.ParseLanguageCodeString(name)))
        {
            return false;
        }

        store = loaded;
        return true;
    }
}
