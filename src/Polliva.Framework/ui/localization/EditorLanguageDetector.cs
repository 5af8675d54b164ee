namespace CorvaneModules.Localization;

/// <summary>The language an author picked in the tools' preferences, English by default.</summary>
public sealed class EditorLanguageDetector : ILanguageDetector
{
    private readonly IEditorPreferencesQuery preferences;

    public EditorLanguageDetector(IEditorPreferencesQuery preferences)
    {
        this.preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
    }

    public LanguageCode DetectLanguage() =>
        (LanguageCode)preferences.GetInt(LocalizationConstants.EDITOR_PREF_KEY_LANGUAGE, (int)LocalizationConstants.DEFAULT_LANGUAGE);
}
