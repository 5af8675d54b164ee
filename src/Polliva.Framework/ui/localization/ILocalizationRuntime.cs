namespace CorvaneModules.Localization;

/// <summary>Turns source texts into the current language and owns the language's formatting.</summary>
public interface ILocalizationRuntime
{
    LanguageCode CurrentLanguageCode { get; }

    StringFormatter StringFormatter { get; }

    void UpdateTranslations(IAssetBundleReader reader);

    string Get(string sourceText, string context);

    void LoadBestFittingTranslations();

    void AddFormatter(ILanguageFormatter formatter);
}
