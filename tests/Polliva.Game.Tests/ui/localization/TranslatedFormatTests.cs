/*
 * Checks L.Format, which looks up a translated format string and fills in the arguments. Each test
 * puts a translation into a dictionary-backed runtime that the constructor installs in the static
 * facade L, then compares the formatted result. If the translation's placeholders don't match
 * those of the source, the source text is formatted instead. Dispose clears the facade for the
 * tests that follow.
 */
using CorvaneModules.Localization;

namespace Polliva.Game.Tests.Ui.Localization;

/// <summary>Translated format strings: a translation is used only when it has the source text's placeholders.</summary>
[Collection(LocalizationStaticCollection.Name)]
public sealed class TranslatedFormatTests : IDisposable
{
    private readonly DictionaryRuntime runtime = new();

    public TranslatedFormatTests() => L.SetRuntime(runtime);

    public void Dispose() => L.SetRuntime(null);

    /// <summary>
    /// Placeholders may move, and may add a format such as D3, because only their indexes must
    /// match. A wrong index, a missing placeholder, an unbalanced brace or a name in place of a
    /// number sends the call back to the source: "Stufe {1}" gives "Level 12". Doubled braces are
    /// literal text, so "{{0}}" prints {0} and does not count as a placeholder.
    /// </summary>
    [Theory]
    [InlineData("Level {0}", "Stufe {0}", "Stufe 12")]
    [InlineData("Level {0}", "{0}. Stufe", "12. Stufe")]
    [InlineData("Level {0}", "Stufe {1}", "Level 12")]
    [InlineData("Level {0}", "Stufe", "Level 12")]
    [InlineData("Level {0}", "Stufe {0", "Level 12")]
    [InlineData("Level {0}", "Stufe {0}}", "Level 12")]
    [InlineData("Level {0}", "Stufe {x}", "Level 12")]
    [InlineData("Level {0}", "Stufe {{0}} {0}", "Stufe {0} 12")]
    [InlineData("+{0}", "+{0}", "+12")]
    [InlineData("+{0}", "{0:D3}+", "012+")]
    public void OneArgumentFormats(string source, string translation, string expected)
    {
        runtime.Texts[source] = translation;

        Assert.Equal(expected, L.Format(source, 12));
    }

    /// <summary>
    /// The order of the placeholders is free, but the set must be equal: dropping {1} or using {2}
    /// instead falls back to the source.
    /// </summary>
    [Theory]
    [InlineData("Collect {0} jars in {1} moves", "Sammle {0} Gläser in {1} Zügen", "Sammle 5 Gläser in 20 Zügen")]
    [InlineData("Collect {0} jars in {1} moves", "In {1} Zügen {0} Gläser", "In 20 Zügen 5 Gläser")]
    [InlineData("Collect {0} jars in {1} moves", "Sammle {0} Gläser", "Collect 5 jars in 20 moves")]
    [InlineData("Collect {0} jars in {1} moves", "Sammle {0} Gläser in {2} Zügen", "Collect 5 jars in 20 moves")]
    [InlineData("Open the gate with {0} points", "Öffne das Tor mit {0} Punkten", "Öffne das Tor mit 5 Punkten")]
    public void GoalSentencesFormatWithAmountAndMoves(string source, string translation, string expected)
    {
        runtime.Texts[source] = translation;

        // Both arguments are passed even to the sentence that uses only {0}; a surplus argument is
        // ignored by formatting and is no mismatch.
        Assert.Equal(expected, L.Format(source, 5, 20));
    }

    /// <summary>
    /// The dictionary is empty here, so Get returns the source text itself.
    /// </summary>
    [Fact]
    public void WithoutATranslationTheSourceIsFormatted() => Assert.Equal("Level 3", L.Format("Level {0}", 3));

    /// <summary>
    /// The source asks for a second argument that was not given. There is nothing left to fall back
    /// to, so the exception reaches the caller.
    /// </summary>
    [Fact]
    public void ABrokenSourceTextIsTheCallersFault() => Assert.Throws<FormatException>(() => L.Format("Level {1}", 3));

    private sealed class DictionaryRuntime : ILocalizationRuntime
    {
        public Dictionary<string, string> Texts { get; } = new(StringComparer.Ordinal);

        public LanguageCode CurrentLanguageCode => LanguageCode.DE;

        public StringFormatter StringFormatter { get; } = new();

        /// <summary>
        /// The context is ignored, so tests set a translation by its source text alone. An unknown
        /// text returns itself, as an untranslated one would.
        /// </summary>
        public string Get(string sourceText, string context) => Texts.GetValueOrDefault(sourceText) ?? sourceText;

        public void UpdateTranslations(IAssetBundleReader reader)
        {
        }

        public void LoadBestFittingTranslations()
        {
        }

        public void AddFormatter(ILanguageFormatter formatter)
        {
        }
    }
}
