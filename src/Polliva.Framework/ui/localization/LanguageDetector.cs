/*
 * Works out the device's LanguageCode in two steps: the platform language is mapped to a plain
 * code, then the locale's country is tried as a region suffix. The regional code wins only when
 * LanguageCode defines it.
 */
using Polliva.Engine;
using CorvaneModules.CorvaneLogger;

namespace CorvaneModules.Localization;

/// <summary>Detects the device language from the platform language and the locale's country.</summary>
public sealed class LanguageDetector : ILanguageDetector
{
    private const string LogCategory = "LanguageDetector";

    private readonly IApplicationQuery applicationQuery;
    private readonly ISystemInfoQuery systemInfoQuery;

    public LanguageDetector(IApplicationQuery applicationQuery, ISystemInfoQuery systemInfoQuery)
    {
        this.applicationQuery = applicationQuery ?? throw new ArgumentNullException(nameof(applicationQuery));
        this.systemInfoQuery = systemInfoQuery ?? throw new ArgumentNullException(nameof(systemInfoQuery));
    }

    public LanguageCode DetectLanguage()
    {
        var systemLanguage = applicationQuery.systemLanguage;
        Log.Info(LogCategory, () => "System Language = " + systemLanguage);
        var code = LanguageCodeParser.ParseSystemLanguage(systemLanguage);
        var country = systemInfoQuery.GetLocaleCountryCode() ?? string.Empty;
        Log.Info(LogCategory, () => "Locale = " + country);
        if (country.Length == 0)
        {
            return code;
        }

        // Code PT with country BR is looked up as "PT_BR". A pair that names no defined code
        // parses to N, and the plain language is returned instead.
        var regional = LanguageCodeParser.ParseLanguageCodeString(code + "_" + country);
        return regional == LanguageCode.N ? code : regional;
    }
}
