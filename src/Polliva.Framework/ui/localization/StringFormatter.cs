/*
 * Formats numbers and dates with a culture chosen by language, and durations with fixed digits
 * plus unit texts translated through L. SetCulture picks the culture and then reapplies the stored
 * options, so a separator override survives a language change. Options can be set before or after
 * the language for the same reason. The duration methods ignore the culture but need L to be ready
 * for their unit texts.
 */
using System.Globalization;

namespace CorvaneModules.Localization;

/// <summary>Writes numbers, dates and durations in the conventions of the current language.</summary>
public sealed class StringFormatter
{
    /// <summary>
    /// Codes missing here, such as JA, get en-US from GetCultureInfoForLanguageCode.
    /// </summary>
    private readonly Dictionary<LanguageCode, string> localesByLanguageCode = new()
    {
        [LanguageCode.PT_BR] = "pt-BR",
        [LanguageCode.EN_GB] = "en-GB",
        [LanguageCode.EN_US] = "en-US",
        [LanguageCode.DA] = "da-DK",
        [LanguageCode.DE] = "de-DE",
        [LanguageCode.EN] = "en-US",
        [LanguageCode.ES] = "es-ES",
        [LanguageCode.FR] = "fr-FR",
        [LanguageCode.IT] = "it-IT",
        [LanguageCode.NO] = "nb-NO",
        [LanguageCode.PL] = "pl-PL",
        [LanguageCode.SV] = "sv-SE",
        [LanguageCode.TR] = "tr-TR",
        [LanguageCode.NL] = "nl-NL",
    };

    private const ulong ShortCountFullBelow = 10_000;

    /// <summary>
    /// Must stay in ascending order, since FormatShortCount climbs it until the next size is too
    /// large.
    /// </summary>
    private static readonly (ulong Size, string Letter)[] ShortCountUnits =
        [(1_000UL, "K"), (1_000_000UL, "M"), (1_000_000_000UL, "B"), (1_000_000_000_000UL, "T")];

    public CultureInfo Culture { get; private set; } = CultureInfo.CurrentCulture;

    public StringFormattingOptions FormatOptions { get; private set; } = new();

    /// <summary>
    /// True only when every bit of the flag is set, so a combined flag needs all its parts.
    /// </summary>
    public static bool IsFlagSet(TimeFormatOptions options, TimeFormatOptions flag) => (options & flag) == flag;

    /// <summary>Keeps the options and applies them to a copy of the current culture.</summary>
    public void ApplyFormatOptions(StringFormattingOptions options)
    {
        FormatOptions = options ?? throw new ArgumentNullException(nameof(options));
        // The clone is writable even when the source culture is read-only, and a caller's own
        // culture object stays unaltered.
        var culture = (CultureInfo)Culture.Clone();
        if (options.ThousandSeparatorOverride is { } separator)
        {
            culture.NumberFormat.NumberGroupSeparator = separator.ToString();
        }

        Culture = culture;
    }

    public void SetCulture(LanguageCode code) => SetCulture(GetCultureInfoForLanguageCode(code));

    public void SetCulture(CultureInfo culture)
    {
        Culture = culture ?? throw new ArgumentNullException(nameof(culture));
        // The new culture has its own separator, so the override has to be put back on it.
        ApplyFormatOptions(FormatOptions);
    }

    /// <summary>A fresh culture for the language; the machine user's own format overrides are not taken over.</summary>
    public CultureInfo GetCultureInfoForLanguageCode(LanguageCode code) =>
        new(localesByLanguageCode.TryGetValue(code, out var name) ? name : "en-US", useUserOverride: false);

    public string FormatNumberAsIntegerWithThousandSeparators(int value) => value.ToString("N0", Culture);

    public string FormatNumberAsIntegerWithThousandSeparators(double value) => value.ToString("N0", Culture);

    /// <summary>
    /// A count short enough for a small counter: in full below ten thousand, else in thousands, millions or billions
    /// with a letter, with one decimal below a hundred of them. Cut down, never rounded up, so it never shows more
    /// than there is.
    /// </summary>
    public string FormatShortCount(long value)
    {
        // Adding one before negating keeps long.MinValue in range, as its plain negation does not
        // fit a long. For -5 this gives 4 + 1 = 5.
        var magnitude = value < 0 ? (ulong)(-(value + 1)) + 1 : (ulong)value;
        if (magnitude < ShortCountFullBelow)
        {
            return value.ToString("N0", Culture);
        }

        var unit = 0;
        // Stops at the last unit, so counts beyond trillions stay in T. 2,500,000 passes K and
        // ends at M.
        while (unit < ShortCountUnits.Length - 1 && magnitude >= ShortCountUnits[unit + 1].Size)
        {
            unit++;
        }

        var (size, letter) = ShortCountUnits[unit];
        // Tenths of the unit, cut down; a hundred units and more show no tenths.
        var tenths = magnitude / (size / 10);
        // 12,345 gives 123 tenths and "12.3" in en-US; 10,000 gives 100 tenths and "10" without a
        // decimal; 123,456 gives 1234 tenths and "123".
        var shown = tenths >= 1000 ? (tenths / 10).ToString(Culture) : (tenths / 10m).ToString(tenths % 10 == 0 ? "0" : "0.0", Culture);
        // The sign is added last because the digits come from the magnitude, so negatives are cut
        // towards zero: -12,999 becomes "-12.9K".
        return (value < 0 ? Culture.NumberFormat.NegativeSign : string.Empty) + shown + letter;
    }

    public string FormatDateTimeAsShortDate(DateTime date) => date.ToString("d", Culture);

    public string FormatSecondsAsColumnSeparated(int totalSeconds, string timesUpString, TimeFormatOptions options)
    {
        // Zero and negative times return the caller's text unchanged.
        if (totalSeconds < 1)
        {
            return timesUpString;
        }

        // Takes precedence over the day and hour-hiding flags, which are not looked at once this
        // one is set.
        if (IsFlagSet(options, TimeFormatOptions.DetailedHoursFormatting))
        {
            return FormatDetailedHours(totalSeconds);
        }

        var hours = totalSeconds / 3600;
        var days = totalSeconds / 86400;
        if (!IsFlagSet(options, TimeFormatOptions.DisallowDaysFormatting))
        {
            // 90,000 seconds are 25 hours, or 1 day and 1 rest hour, giving "1d 1h" with
            // untranslated units. Exactly 86,400 gives "1d"; minutes and seconds are dropped.
            if (IsFlagSet(options, TimeFormatOptions.DetailedDaysFormatting) && totalSeconds >= 86400)
            {
                var restHours = hours - (24 * days);
                return restHours >= 1
                    ? Invariant(days) + L.Get("d") + " " + Invariant(restHours) + L.Get("h")
                    : Invariant(days) + L.Get("d");
            }

            if (!IsFlagSet(options, TimeFormatOptions.DetailedDaysFormatting))
            {
                // 172,799 is one second short of two days, so this range is the singular case.
                if (totalSeconds >= 86400 && totalSeconds <= 172799)
                {
                    return L.Get("1 day");
                }

                if (totalSeconds > 172799)
                {
                    // The leading space is part of the text being translated, so it belongs to the
                    // lookup key.
                    return Invariant(days) + L.Get(" days");
                }
            }
        }

        // Reached for times under a day, or for longer ones when days are disallowed. The hours
        // are not wrapped at 24: 90,061 seconds give "25:01:01".
        var rest = totalSeconds % 3600;
        var minutes = rest / 60;
        var seconds = rest % 60;
        // 125 seconds give "02:05" with this flag and "00:02:05" without it.
        if (totalSeconds < 3600 && IsFlagSet(options, TimeFormatOptions.HideHoursIfZero))
        {
            return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", minutes, seconds);
        }

        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", hours, minutes, seconds);
    }

    public string FormatDetailedHours(int totalSeconds)
    {
        var result = string.Empty;
        if (totalSeconds >= 3600)
        {
            result += Invariant(totalSeconds / 3600) + L.Get("h");
        }

        // Only minutes past the last full hour count, and parts that are zero are left out: 3,660
        // seconds give "1h1m", 7,200 give "2h".
        var minutes = totalSeconds % 3600 / 60;
        if (minutes >= 1)
        {
            result += Invariant(minutes) + L.Get("m");
        }

        return result;
    }

    // Durations use plain decimal digits whatever the culture.
    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
