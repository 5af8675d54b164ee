namespace CorvaneModules.Localization;

/// <summary>Prepares translated texts of some languages for display.</summary>
public interface ILanguageFormatter
{
    bool DoesApplyToLanguage(LanguageCode code);

    string ApplyFormatting(string text);
}
