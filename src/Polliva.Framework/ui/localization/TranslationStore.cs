/*
 * Holds the translated texts in one dictionary per language, inside an outer dictionary keyed by
 * language code. SetTranslation creates a language's dictionary at its first entry; the read
 * methods look up the language and then the key, and report a miss instead of throwing. Removing
 * entries never removes the language itself, so GetAllLanguages still lists one whose entries are
 * gone.
 */
using System.Collections;

namespace CorvaneModules.Localization;

/// <summary>Translations by language and key.</summary>
public sealed class TranslationStore : IEnumerable<KeyValuePair<LanguageCode, Dictionary<string, string>>>
{
    private readonly Dictionary<LanguageCode, Dictionary<string, string>> translationsByLanguage = [];

    public void SetTranslation(LanguageCode code, string key, string translation)
    {
        if (!translationsByLanguage.TryGetValue(code, out var translations))
        {
            // Span lookups in TryGetNonBlankTranslation need a comparer that can compare spans
            // with strings, which the ordinal one can; one that cannot would make
            // GetAlternateLookup throw.
            translations = new Dictionary<string, string>(StringComparer.Ordinal);
            translationsByLanguage[code] = translations;
        }

        translations[key] = translation;
    }

    /// <summary>
    /// A blank text counts as an entry here, unlike in IsTranslated.
    /// </summary>
    public bool HasTranslationEntry(LanguageCode code, string key) =>
        translationsByLanguage.TryGetValue(code, out var translations) && translations.ContainsKey(key);

    /// <summary>Whether an entry is present and holds more than white space.</summary>
    public bool IsTranslated(LanguageCode code, string key) =>
        translationsByLanguage.TryGetValue(code, out var translations)
        && translations.TryGetValue(key, out var text)
        && !string.IsNullOrWhiteSpace(text);

    /// <summary>The translation when present and more than white space, looked up without making a key string.</summary>
    public bool TryGetNonBlankTranslation(LanguageCode code, ReadOnlySpan<char> key, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? translation)
    {
        translation = null;
        if (!translationsByLanguage.TryGetValue(code, out var translations)
            || !translations.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(key, out var text)
            || string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        translation = text;
        return true;
    }

    /// <summary>The translation, or the empty text when the language or the key is missing.</summary>
    public string GetTranslation(LanguageCode code, string key) =>
        translationsByLanguage.TryGetValue(code, out var translations) && translations.TryGetValue(key, out var text)
            ? text
            : string.Empty;

    public void RemoveTranslation(LanguageCode code, string key)
    {
        if (translationsByLanguage.TryGetValue(code, out var translations))
        {
            translations.Remove(key);
        }
    }

    public void RemoveAllTranslations(string key)
    {
        // Only the inner dictionaries change, so the walk over the outer one stays valid.
        foreach (var translations in translationsByLanguage.Values)
        {
            translations.Remove(key);
        }
    }

    /// <summary>
    /// Returns a new list, so a caller may add languages to the store while looping over it.
    /// </summary>
    public List<LanguageCode> GetAllLanguages() => [.. translationsByLanguage.Keys];

    /// <summary>
    /// Hands out the live inner dictionaries: writing to one changes the store.
    /// </summary>
    public IEnumerator<KeyValuePair<LanguageCode, Dictionary<string, string>>> GetEnumerator() => translationsByLanguage.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
