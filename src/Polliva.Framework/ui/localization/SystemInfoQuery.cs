using Polliva.Engine;
using System.Globalization;

namespace CorvaneModules.Localization;

/// <summary>The country of the user's culture, as the desktop reports it.</summary>
public sealed class SystemInfoQuery : ISystemInfoQuery
{
    public string GetLocaleCountryCode() => CountryCodeOf(CultureInfo.CurrentCulture);

    /// <summary>The two-letter region of a specific culture; the empty text for neutral or invariant cultures.</summary>
    public static string CountryCodeOf(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        if (culture.IsNeutralCulture || string.IsNullOrEmpty(culture.Name))
        {
            return string.Empty;
        }

        try
        {
            var region = new RegionInfo(culture.Name).TwoLetterISORegionName;
            return region.Length == 2 && char.IsAsciiLetter(region[0]) && char.IsAsciiLetter(region[1]) ? region.ToUpperInvariant() : string.Empty;
        }
        catch (ArgumentException)
        {
            return string.Empty;
        }
    }
}
