/*
 * Serves translated texts from one store held in memory. Loading walks a priority list and keeps
 * the first language the loader can supply. Get then turns context and source text into a key,
 * looks it up for the current language and runs that language's formatters over the result.
 * Downloaded bundles are merged into the same store and only for the language already loaded, so
 * UpdateTranslations has no effect until LoadBestFittingTranslations has found one.
 */
using CorvaneModules.CorvaneLogger;

namespace CorvaneModules.Localization;

/// <summary>Chooses the best shipped language, looks translations up by key and merges downloaded ones.</summary>
public sealed class LocalizationRuntime : ILocalizationRuntime
{
    private const string LogCategory = "Localization";

    /// <summary>
    /// Null until a language has loaded; until then Get works from the source text.
    /// </summary>
    private TranslationStore? translationStore;
    private readonly ITranslationLoader translationLoader;
    private readonly ILanguageDetector languageDetector;
    private readonly ILanguageFormatterPicker languageFormatterPicker;
    /// <summary>
    /// Formatters cached for CurrentLanguageCode; null makes the next Get ask the picker again.
    /// Code that changes the language or the formatters must reset it.
    /// </summary>
    private List<ILanguageFormatter>? currentLanguageFormatters;

    public LocalizationRuntime(ITranslationLoader translationLoader, ILanguageDetector languageDetector, StringFormatter stringFormatter, ILanguageFormatterPicker languageFormatterPicker)
    {
        this.translationLoader = translationLoader ?? throw new ArgumentNullException(nameof(translationLoader));
        this.languageDetector = languageDetector ?? throw new ArgumentNullException(nameof(languageDetector));
        StringFormatter = stringFormatter ?? throw new ArgumentNullException(nameof(stringFormatter));
        this.languageFormatterPicker = languageFormatterPicker ?? throw new ArgumentNullException(nameof(languageFormatterPicker));
    }

    public LanguageCode CurrentLanguageCode { get; private set; } = LanguageCode.N;

    public StringFormatter StringFormatter { get; }

    public string Get(string sourceText, string context)
    {
        var source = sourceText ?? string.Empty;
        // Labels ask for texts every time they are set; the key stays on the stack so a lookup allocates nothing.
        Span<char> key = stackalloc char[SourceInfoKeyGenerator.KeyLength];
        SourceInfoKeyGenerator.WriteKey(source, context, key);
        // A missing or blank translation falls back to the source text, which still passes through
        // the formatters below.
        var result = translationStore != null && translationStore.TryGetNonBlankTranslation(CurrentLanguageCode, key, out var translation)
            ? translation
            : source;

        currentLanguageFormatters ??= languageFormatterPicker.GetFormattersForLanguage(CurrentLanguageCode);
        foreach (var formatter in currentLanguageFormatters)
        {
            // Each formatter receives the previous one's output, so their order can affect the
            // text.
            result = formatter.ApplyFormatting(result);
        }

        return result;
    }

    public void LoadBestFittingTranslations()
    {
        var detected = languageDetector.DetectLanguage();
        Log.Info(LogCategory, () => "System LanguageCode " + detected);
        var priorities = LanguagePrioritiser.CreatePriorityList(detected);
        Log.Info(LogCategory, () => "Language priorities " + string.Join(",", priorities));
        // A detected PT_BR tries PT_BR, PT and then EN, and the first one that loads ends the
        // search. If none loads, the store, language and culture stay as they were.
        foreach (var code in priorities)
        {
            if (translationLoader.TryLoadTranslations(code, out var store))
            {
                translationStore = store;
                SetCurrentLanguage(code);
                return;
            }
        }
    }

    public void AddFormatter(ILanguageFormatter formatter)
    {
        // Without this reset a formatter added after the first Get would be ignored until the
        // language changed.
        currentLanguageFormatters = null;
        languageFormatterPicker.AddFormatter(formatter);
    }

    public void UpdateTranslations(IAssetBundleReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        Log.Info(LogCategory, () => "Received asset bundle");
        var current = CurrentLanguageCode;
        if (translationStore is null || current == LanguageCode.N)
        {
            // With no built-in language there is no language to merge for; the texts stay in the source language.
            Log.Info(LogCategory, () => "No language loaded, asset bundle translations ignored");
            return;
        }

        var languageAsset = current + ".json";
        var keysAsset = LocalizationConstants.FILENAME_KEYS + ".json";
        // For PT the bundle must hold both PT.json and Keys.json; if either is missing or empty,
        // nothing is merged.
        if (!reader.Contains(languageAsset) || !reader.Contains(keysAsset))
        {
            return;
        }

        var languageText = reader.GetTextAssetContents(languageAsset);
        var keyText = reader.GetTextAssetContents(keysAsset);
        if (string.IsNullOrEmpty(languageText) || string.IsNullOrEmpty(keyText))
        {
            return;
        }

        var bundleStore = TranslationStoreDeserializer.DeserializeTranslationsWithKeyMap(new Dictionary<string, string> { [current.ToString()] = languageText }, keyText);
        // Checked before the live store is touched, so a bundle without the current language
        // leaves it unchanged.
        if (!bundleStore.GetAllLanguages().Contains(current))
        {
            return;
        }

        Log.Info(LogCategory, () => "Loaded language from asset bundle: " + current);
        foreach (var (code, translations) in bundleStore)
        {
            foreach (var (key, translation) in translations)
            {
                // Entries are written one by one into the live store, so keys absent from the
                // bundle keep their present translation.
                translationStore.SetTranslation(code, key, translation);
            }
        }
    }

    private void SetCurrentLanguage(LanguageCode code)
    {
        CurrentLanguageCode = code;
        currentLanguageFormatters = null;
        StringFormatter.SetCulture(code);
        Log.Info(LogCategory, () => "Loaded language " + code);
    }
}
