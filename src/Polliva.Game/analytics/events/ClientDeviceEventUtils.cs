/*
 * Turns the engine's free-form device facts into the short fixed names that the client-device
 * event reports. Each method depends on its arguments alone and keeps no state. Device type,
 * system and language fall back to a fixed value when nothing matches, while an unknown time zone
 * gives null.
 */
using System.Globalization;

namespace CorvaneModules.Analytics.Events;

/// <summary>How the client-device event names the device's type, system, time zone and language.</summary>
public static class ClientDeviceEventUtils
{
    /// <summary>
    /// Maps a two-letter language code to the reported one, ignoring case. Most map to themselves,
    /// but some share a code: "nb" and "no" give "nn", and "hr", "bs" and "sh" give "sr".
    /// </summary>
    private static readonly Dictionary<string, string> LanguageCodes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = "af", ["ar"] = "ar", ["eu"] = "eu", ["be"] = "be", ["bg"] = "bg", ["ca"] = "ca", ["zh"] = "zh", ["cs"] = "cs",
        ["da"] = "da", ["nl"] = "nl", ["en"] = "en", ["et"] = "et", ["fo"] = "fo", ["fi"] = "fi", ["fr"] = "fr", ["de"] = "de",
        ["el"] = "el", ["he"] = "he", ["hu"] = "hu", ["is"] = "is", ["id"] = "id", ["it"] = "it", ["ja"] = "ja", ["ko"] = "ko",
        ["lv"] = "lv", ["lt"] = "lt", ["nn"] = "nn", ["nb"] = "nn", ["no"] = "nn", ["pl"] = "pl", ["pt"] = "pt", ["ro"] = "ro",
        ["ru"] = "ru", ["sr"] = "sr", ["hr"] = "sr", ["bs"] = "sr", ["sh"] = "sr", ["sk"] = "sk", ["sl"] = "sl", ["es"] = "es",
        ["sv"] = "sv", ["th"] = "th", ["tr"] = "tr", ["uk"] = "uk", ["vi"] = "vi",
    };

    /// <summary>A handheld is a tablet or a phone; desktops and consoles are named; anything else is unknown.</summary>
    public static string GetDeviceType(string engineDeviceType, bool isTablet) => engineDeviceType switch
    {
        "Handheld" => isTablet ? "TABLET" : "MOBILE_PHONE",
        "Console" => "CONSOLE",
        "Desktop" => "PC",
        _ => "UNKNOWN",
    };

    /// <summary>
    /// Searches the engine's text for known words; the first match wins, so the order of the tests
    /// decides when a text holds several. A null text counts as empty and gives "UNKNOWN".
    /// </summary>
    public static string GetOperatingSystem(string engineOperatingSystem, string engineDeviceModel)
    {
        var os = (engineOperatingSystem ?? string.Empty).ToUpperInvariant();
        if (os.Contains("WINDOWS", StringComparison.Ordinal))
        {
            return "WINDOWS";
        }

        // "Mac OS X" has no "OSX" in it because of the spaces, so "MAC" is tested as well.
        if (os.Contains("OSX", StringComparison.Ordinal) || os.Contains("MAC", StringComparison.Ordinal))
        {
            return "OSX";
        }

        if (os.Contains("IOS", StringComparison.Ordinal) || os.Contains("IPHONE", StringComparison.Ordinal) || os.Contains("IPAD", StringComparison.Ordinal))
        {
            return "IOS";
        }

        if (os.Contains("LINUX", StringComparison.Ordinal))
        {
            return "LINUX";
        }

        if (os.Contains("ANDROID", StringComparison.Ordinal))
        {
            // An Android system counts as Fire OS when the device model names Amazon, in any case;
            // a null model gives "ANDROID".
            return (engineDeviceModel ?? string.Empty).ToUpperInvariant().Contains("AMAZON", StringComparison.Ordinal) ? "FIREOS" : "ANDROID";
        }

        return os.Contains("BLACKBERRY", StringComparison.Ordinal) ? "BLACKBERRY" : "UNKNOWN";
    }

    /// <summary>Whole hours of the zone's offset now, minutes dropped: "+05", "-03", "+00"; null when the zone is unknown.</summary>
    public static string? GetTimezoneOffset(TimeZoneInfo? zone, DateTime localNow)
    {
        if (zone is null)
        {
            return null;
        }

        // The cast cuts towards zero: 5.5 hours gives "+05", -3.5 gives "-03" and -0.5 gives
        // "+00". Negative numbers bring their own minus sign, so only the plus is added.
        var hours = (int)zone.GetUtcOffset(localNow).TotalHours;
        return string.Format(CultureInfo.InvariantCulture, "{0}{1:D2}", hours >= 0 ? "+" : string.Empty, hours);
    }

    /// <summary>The two-letter code of the device language; traditional Chinese and unknown languages give "en".</summary>
    public static string GetDeviceLanguageCode(CultureInfo language)
    {
        ArgumentNullException.ThrowIfNull(language);
        var name = language.Name;
        // This must come before the table, where the two-letter code "zh" no longer shows the
        // script: "zh-TW" gives "en" here, while "zh-CN" goes on and gives "zh".
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase) && (name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("-TW", StringComparison.OrdinalIgnoreCase) || name.EndsWith("-HK", StringComparison.OrdinalIgnoreCase) || name.EndsWith("-MO", StringComparison.OrdinalIgnoreCase)))
        {
            return "en";
        }

        return LanguageCodes.TryGetValue(language.TwoLetterISOLanguageName, out var code) ? code : "en";
    }
}
