using CorvaneModules.Localization;

/// <summary>The game's one door to translations and language-aware formatting.</summary>
public static class L
{
    private static ILocalizationRuntime? runtime;

    public static LanguageCode CurrentLanguageCode
    {
        get
        {
            CheckRuntime();
            return runtime?.CurrentLanguageCode ?? LanguageCode.EN;
        }
    }

    public static string Get(string sourceText) => Get(sourceText, string.Empty);

    public static string _(string sourceText) => Get(sourceText, string.Empty);

    public static string Get(string sourceText, string context)
    {
        CheckRuntime();
        if (runtime is null)
        {
            return sourceText;
        }

        var translated = runtime.Get(sourceText, context);
        return translated ?? sourceText;
    }

    /// <summary>The translation of a format string, formatted; a translation whose placeholders do not fit falls back to the source text.</summary>
    public static string Format(string sourceText, params object?[] args) => TranslatedFormat.Format(Get(sourceText), sourceText, args);

    /// <summary>The source text for a count: <paramref name="one"/> for exactly one, else <paramref name="other"/>.</summary>
    public static string ForCount(double count, string one, string other) => count == 1 ? one : other;

    public static void SetRuntime(ILocalizationRuntime? newRuntime) => runtime = newRuntime;

    public static void SetLocalizationFormatOptions(StringFormattingOptions options) => Formatter.ApplyFormatOptions(options);

    public static LanguageCode LanguageCodeFromLanguageName(string name) => LanguageCodeParser.ParseLanguageNameString(name);

    public static string FormatNumber(int number) => Formatter.FormatNumberAsIntegerWithThousandSeparators(number);

    public static string FormatNumber(long number) => Formatter.FormatNumberAsIntegerWithThousandSeparators((double)number);

    /// <summary>A count for a small counter: "9,999", then "12.3K", "999K", "2.1B" (cut down, never rounded up).</summary>
    public static string FormatShortCount(long count) => Formatter.FormatShortCount(count);

    public static string FormatDateTimeAsShortData(DateTime date) => Formatter.FormatDateTimeAsShortDate(date);

    public static string FormatSecondsAsColumnSeparated(int totalSeconds, string timesUpString, TimeFormatOptions options) =>
        Formatter.FormatSecondsAsColumnSeparated(totalSeconds, timesUpString, options);

    [Obsolete("Use FormatSecondsAsColumnSeparated(int, string, TimeFormatOptions) instead")]
    public static string FormatSecondsAsColumnSeparated(int totalSeconds, string timesUpString, bool isDaysFormattingAllowed) =>
        FormatSecondsAsColumnSeparated(totalSeconds, timesUpString, isDaysFormattingAllowed ? TimeFormatOptions.None : TimeFormatOptions.DisallowDaysFormatting);

    // Formatting before boot is a caller's bug; name it instead of failing with a bare null reference.
    private static StringFormatter Formatter => runtime?.StringFormatter ?? throw new LocalizationRuntimeNotInitializedException();

    private static void CheckRuntime()
    {
        if (runtime is null && LocalizationErrorPolicy.RaiseWhenRuntimeMissing)
        {
            throw new LocalizationRuntimeNotInitializedException();
        }
    }
}
