namespace CorvaneModules.Localization;

/// <summary>Holds the language formatters and picks those that apply to a language.</summary>
public interface ILanguageFormatterPicker
{
    void AddFormatter(ILanguageFormatter formatter);

    List<ILanguageFormatter> GetFormattersForLanguage(LanguageCode code);
}
