using CorvaneModules.CorvaneLogger;

namespace CorvaneModules.Localization;

/// <summary>Builds translation stores from the texts of translation files.</summary>
public static class TranslationStoreDeserializer
{
    private const string LogCategory = "Localization";

    /// <summary>
    /// A store from language texts (arrays in key-file order) and the key-file text. A language whose file is not an
    /// array of texts, or is shorter than the key file, is left out with a logged error: a half-read file would pair
    /// translations with the wrong keys.
    /// </summary>
    public static TranslationStore DeserializeTranslationsWithKeyMap(IDictionary<string, string> serializedLanguagesByCode, string serialisedKeyMap)
    {
        ArgumentNullException.ThrowIfNull(serializedLanguagesByCode);
        var store = new TranslationStore();
        var keys = TranslationJson.ParseStringArray(serialisedKeyMap ?? string.Empty, out var keyError);
        if (keys is null)
        {
            Log.Error(LogCategory, () => "Key file rejected: it " + keyError);
            return store;
        }

        foreach (var (name, text) in serializedLanguagesByCode)
        {
            var translations = TranslationJson.ParseStringArray(text ?? string.Empty, out var error);
            if (translations is null)
            {
                Log.Error(LogCategory, () => "Language file " + name + " rejected: it " + error);
                continue;
            }

            if (translations.Count < keys.Count)
            {
                Log.Error(LogCategory, () => $"Language file {name} rejected: it has {translations.Count} entries for {keys.Count} keys");
                continue;
            }

            var code = LanguageCodeParser.ParseLanguageCodeString(name);
            for (var i = 0; i < keys.Count; i++)
            {
                store.SetTranslation(code, keys[i], translations[i]);
            }
        }

        return store;
    }

    /// <summary>A store from language texts in the keyed form (an object from key to translation).</summary>
    public static TranslationStore DeserializeTranslations(IDictionary<string, string> serializedLanguagesByCode)
    {
        var store = new TranslationStore();
        DeserializeTranslationsToExistingStore(serializedLanguagesByCode, store);
        return store;
    }

    /// <summary>Adds keyed-form translations to a store, replacing entries of the same language and key.</summary>
    public static void DeserializeTranslationsToExistingStore(IDictionary<string, string> serializedLanguagesByCode, TranslationStore store)
    {
        ArgumentNullException.ThrowIfNull(serializedLanguagesByCode);
        ArgumentNullException.ThrowIfNull(store);
        foreach (var (name, text) in serializedLanguagesByCode)
        {
            var members = TranslationJson.ParseStringObject(text ?? string.Empty, out var error);
            if (members is null)
            {
                Log.Error(LogCategory, () => "Language file " + name + " rejected: it " + error);
                continue;
            }

            var code = LanguageCodeParser.ParseLanguageCodeString(name);
            foreach (var (key, translation) in members)
            {
                store.SetTranslation(code, key, translation);
            }
        }
    }
}
