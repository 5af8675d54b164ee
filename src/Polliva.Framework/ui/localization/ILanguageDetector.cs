namespace CorvaneModules.Localization;

/// <summary>Names the language the player's device is set to.</summary>
public interface ILanguageDetector
{
    LanguageCode DetectLanguage();
}
