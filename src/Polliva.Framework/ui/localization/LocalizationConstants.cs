/*
 * Gathers the fixed names and base paths that localization code builds its file names and lookups
 * from. The file names carry no extension, so a caller adds its own, as LocalizationRuntime does
 * with ".json". Constants are compiled into the assemblies that use them, so those need a rebuild
 * after a value changes.
 */
namespace CorvaneModules.Localization;

/// <summary>Names of the translation files, folders and keys shared by the game and the translation tooling.</summary>
public static class LocalizationConstants
{
    public const string EDITOR_PREF_KEY_LANGUAGE = "Corvane_Editor_Localization_Language";
    /// <summary>
    /// Ends the priority list built by LanguagePrioritiser, so it is the last language tried.
    /// </summary>
    public const LanguageCode DEFAULT_LANGUAGE = LanguageCode.EN;
    public const string FILENAME_ARCHIVE_POSTFIX = "_Archive";
    public const string FILENAME_SOURCE_INFO_STORE = "SourceInfoStore";
    public const string FILENAME_MANUAL_INFO_STORE = "ManualInfoStore";
    public const string FILENAME_KEYS = "Keys";
    public const string FILENAME_SUPPORTED_LANGUAGES = "SupportedLanguages";
    public const string FILENAME_WHITELIST_POSTFIX = "_Whitelist";
    public const string FILENAME_DO_NOT_TRACK = "DoNotTrack";
    public const string ASSET_BUNDLE_ID = "LocalizedTranslations";
    public const string PLAYER_PREFS_SOURCE_GROUP_KEY = "InitialSourceGroupToSelect";
    public const string DEFAULT_SOURCE_GROUP = "Default";

    /// <summary>Folder under the resources root that holds the built-in translation files.</summary>
    public const string RUNTIME_RESOURCES_FOLDER = "Localization";

    public static readonly string PATH_TO_SOURCE_DATA = Path.Combine(DataFolder, "[Localization]/Sources");
    public static readonly string PATH_TO_RUNTIME_DATA = Path.Combine(DataFolder, "[Localization]/Runtime/Resources");
    public static readonly string PATH_TO_EDITOR_DATA = Path.Combine(DataFolder, "[Localization]/Editor");

    /// <summary>
    /// Computed on each read, so the path fields above can use it whatever the declaration order.
    /// </summary>
    private static string DataFolder => AppContext.BaseDirectory;
}
