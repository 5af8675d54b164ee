using System.Diagnostics.CodeAnalysis;

namespace CorvaneModules.Localization;

/// <summary>Loads the built-in translations of one language.</summary>
public interface ITranslationLoader
{
    bool TryLoadTranslations(LanguageCode languageCode, [NotNullWhen(true)] out TranslationStore? store);
}
