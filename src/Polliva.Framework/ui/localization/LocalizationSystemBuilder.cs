/*
 * Assembles the localization objects in dependency order: formatters and format options first,
 * then the runtime, then its translations, and last the installation behind L. The parameterless
 * Build supplies the engine-backed loader and detector and passes them to the overload that does
 * the work. The handler for downloaded bundles is not part of Build; a caller creates it
 * separately around the finished runtime.
 */
using Polliva.Engine;
using CorvaneModules.Foundation;

namespace CorvaneModules.Localization;

/// <summary>Builds the translation runtime at boot and installs it behind <see cref="L"/>.</summary>
public sealed class LocalizationSystemBuilder : ISystemBuilder
{
    private readonly StringFormattingOptions stringFormattingOptions;

    public LocalizationSystemBuilder(StringFormattingOptions stringFormattingOptions)
    {
        this.stringFormattingOptions = stringFormattingOptions ?? throw new ArgumentNullException(nameof(stringFormattingOptions));
    }

    public static ITranslationLoader BuildTranslationLoader() => new TranslationLoader(new ResourceLoader());

    public static ILanguageDetector BuildLanguageDetector() => new LanguageDetector(new ApplicationQuery(), new SystemInfoQuery());

    public static AssetBundleHandler BuildAssetBundleHandler(ILocalizationRuntime runtime, ITranslationBundles manualAssetBundlesHandler) =>
        new(manualAssetBundlesHandler, runtime);

    public Type GetSystemType() => typeof(LocalizationSystem);

    public LocalizationSystem Build() => Build(BuildTranslationLoader(), BuildLanguageDetector());

    ISystem ISystemBuilder.Build() => Build();

    /// <summary>The same build over a given loader and detector.</summary>
    public LocalizationSystem Build(ITranslationLoader translationLoader, ILanguageDetector languageDetector)
    {
        var picker = new LanguageFormatterPicker();
        picker.AddFormatter(new ChineseWordWrappingFormatter());
        picker.AddFormatter(new JapaneseWordWrappingFormatter());
        var formatter = new StringFormatter();
        // Applied before loading because SetCulture reapplies the options held by the formatter.
        // They also take effect when no language loads.
        formatter.ApplyFormatOptions(stringFormattingOptions);
        var runtime = new LocalizationRuntime(translationLoader, languageDetector, formatter, picker);
        runtime.LoadBestFittingTranslations();
        // Installed only after loading, so texts asked for through L do not meet a runtime that
        // has yet to pick its language.
        L.SetRuntime(runtime);
        return new LocalizationSystem(runtime);
    }
}
