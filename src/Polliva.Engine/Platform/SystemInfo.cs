/*
 * Answers questions about the device from what .NET reports. The operating system, model and name
 * are read once, when the type is initialised, while processor count, memory and language are
 * asked for again at each read. Language hands the current UI culture to LanguageOf, which settles
 * Chinese by script or region first and looks up other languages by their two-letter code alone.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Polliva.Engine;

/// <summary>Facts about the device: operating system, model and name, processors, memory and language.</summary>
public static class SystemInfo
{
    /// <summary>The operating system's description, e.g. "Linux 6.1.0 #1 SMP ...".</summary>
    public static string OperatingSystem { get; } = RuntimeInformation.OSDescription;

    /// <summary>The device's model; a desktop reports its platform and architecture.</summary>
    public static string DeviceModel { get; } = $"PC {RuntimeInformation.OSArchitecture}";

    public static string DeviceName { get; } = Environment.MachineName;

    public static int ProcessorCount => Environment.ProcessorCount;

    /// <summary>Memory available to the program, in megabytes.</summary>
    public static int SystemMemorySize => (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    /// <summary>The user's interface language.</summary>
    public static SystemLanguage Language => LanguageOf(CultureInfo.CurrentUICulture);

    /// <summary>
    /// Depends only on the culture passed in, so it can map one that is not current. Outside
    /// Chinese the region plays no part: "pt-BR" and "pt-PT" both give Portuguese.
    /// </summary>
    internal static SystemLanguage LanguageOf(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        // The two-letter code is "zh" for both scripts, so the full culture name has to decide.
        if (culture.TwoLetterISOLanguageName == "zh")
        {
            var name = culture.Name;
            // Traditional is recognised by the script tag, as in "zh-Hant", or by a closing
            // region, as in "zh-TW", which names no script.
            if (name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("-TW", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("-HK", StringComparison.OrdinalIgnoreCase) || name.EndsWith("-MO", StringComparison.OrdinalIgnoreCase))
            {
                return SystemLanguage.ChineseTraditional;
            }

            // A bare "zh" is two characters long and says nothing about script, so it stays plain
            // Chinese; a longer name that got here, such as "zh-CN" or "zh-Hans", counts as
            // simplified.
            return name.Length == 2 ? SystemLanguage.Chinese : SystemLanguage.ChineseSimplified;
        }

        // Some codes share one value: "nb", "nn" and "no" are all Norwegian, and "hr-HR" arrives
        // as "hr" and gives SerboCroatian. A code not listed, including the invariant culture's
        // "iv", ends as Unknown instead of throwing.
        return culture.TwoLetterISOLanguageName switch
        {
            "af" => SystemLanguage.Afrikaans,
            "ar" => SystemLanguage.Arabic,
            "eu" => SystemLanguage.Basque,
            "be" => SystemLanguage.Belarusian,
            "bg" => SystemLanguage.Bulgarian,
            "ca" => SystemLanguage.Catalan,
            "cs" => SystemLanguage.Czech,
            "da" => SystemLanguage.Danish,
            "nl" => SystemLanguage.Dutch,
            "en" => SystemLanguage.English,
            "et" => SystemLanguage.Estonian,
            "fo" => SystemLanguage.Faroese,
            "fi" => SystemLanguage.Finnish,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "el" => SystemLanguage.Greek,
            "he" => SystemLanguage.Hebrew,
            "hu" => SystemLanguage.Hungarian,
            "is" => SystemLanguage.Icelandic,
            "id" => SystemLanguage.Indonesian,
            "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "lv" => SystemLanguage.Latvian,
            "lt" => SystemLanguage.Lithuanian,
            "nb" or "nn" or "no" => SystemLanguage.Norwegian,
            "pl" => SystemLanguage.Polish,
            "pt" => SystemLanguage.Portuguese,
            "ro" => SystemLanguage.Romanian,
            "ru" => SystemLanguage.Russian,
            "sr" or "hr" or "bs" or "sh" => SystemLanguage.SerboCroatian,
            "sk" => SystemLanguage.Slovak,
            "sl" => SystemLanguage.Slovenian,
            "es" => SystemLanguage.Spanish,
            "sv" => SystemLanguage.Swedish,
            "th" => SystemLanguage.Thai,
            "tr" => SystemLanguage.Turkish,
            "uk" => SystemLanguage.Ukrainian,
            "vi" => SystemLanguage.Vietnamese,
            _ => SystemLanguage.Unknown,
        };
    }
}
