/*
 * Boots the localization system over the committed resource files and checks texts, numbers, dates
 * and durations for three detected languages. The constructor points the static resources root at
 * the content and Dispose puts it back. Because that root is shared, the class belongs to a
 * collection that does not run in parallel.
 */
using CorvaneModules.Localization;
using Polliva.Engine;

namespace Polliva.ContentBuilder.Tests;

[Collection(CommittedResources.Name)]
public sealed class CommittedTranslationsTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this keeps the root as it was before
    /// the change.
    /// </summary>
    private readonly string previousRoot = Resources.RootPath;

    public CommittedTranslationsTests()
    {
        Resources.RootPath = Path.Combine(ContentPaths.FindContentRoot(AppContext.BaseDirectory), ContentPaths.Resources);
    }

    public void Dispose()
    {
        L.SetRuntime(null);
        Resources.RootPath = previousRoot;
    }

    private sealed class FixedDetector(LanguageCode code) : ILanguageDetector
    {
        public LanguageCode DetectLanguage() => code;
    }

    /// <summary>
    /// French has no shipped translations, so its row expects the same results as English.
    /// </summary>
    [Theory]
    [InlineData(LanguageCode.DE, "Spielen", "1 234 567", "07.03.2026", "3 Tage")]
    [InlineData(LanguageCode.EN_US, "Play", "1 234 567", "3/7/2026", "3 days")]
    [InlineData(LanguageCode.FR, "Play", "1 234 567", "3/7/2026", "3 days")]
    public void BootOverTheShippedFilesTranslatesAndFormats(LanguageCode detected, string play, string number, string date, string days)
    {
        new LocalizationSystemBuilder(new StringFormattingOptions { ThousandSeparatorOverride = ' ' })
            .Build(LocalizationSystemBuilder.BuildTranslationLoader(), new FixedDetector(detected));

        Assert.Equal(play, L.Get("Play"));
        Assert.Equal("This text has no German translation.", L.Get("This text has no German translation."));
        Assert.Equal(number, L.FormatNumber(1234567));
        Assert.Equal(date, L.FormatDateTimeAsShortData(new DateTime(2026, 3, 7)));
        // 3 * 86400 seconds are exactly three days, so no hours or minutes follow.
        Assert.Equal(days, L.FormatSecondsAsColumnSeparated(3 * 86400, "", TimeFormatOptions.None));
    }
}
