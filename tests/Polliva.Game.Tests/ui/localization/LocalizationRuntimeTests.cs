/*
 * Exercises the localization runtime from boot to bundle updates, mostly through the static facade
 * L. Boot builds a system over in-memory files with a chosen detected language, and building it
 * also installs the runtime in L. Tests then read texts, numbers and dates, or merge a bundle on
 * top of the loaded language. The runtime and the missing-runtime policy are static, so Dispose
 * resets both after each test.
 */
using CorvaneModules.Localization;
using static Polliva.Game.Tests.Ui.Localization.TranslationFiles;

namespace Polliva.Game.Tests.Ui.Localization;

[Collection(LocalizationStaticCollection.Name)]
public sealed class LocalizationRuntimeTests : IDisposable
{
    private readonly MemoryResources resources = new();

    public LocalizationRuntimeTests()
    {
        // Four keys, so each language file below needs at least four entries to load. Blank
        // entries count towards the length but show the source text.
        resources.Assets["Keys"] = Keys("Play", "Quit", "Score", "Bees");
        // English has only blanks: it loads as a language, and its texts come out as the source
        // texts.
        resources.Assets["EN"] = Array("", "", "", "");
        // "Quit" is only spaces and "Score" is empty, which covers both kinds of blank
        // translation.
        resources.Assets["DE"] = Array("Spielen", "   ", "", "Bienen");
        resources.Assets["PT"] = Array("Jogar", "Sair", "", "");
        resources.Assets["ZH"] = Array("玩", "", "", "");
    }

    public void Dispose()
    {
        L.SetRuntime(null);
        // Left on, this would make later tests that use L without a runtime throw instead of
        // getting their text back.
        LocalizationErrorPolicy.RaiseWhenRuntimeMissing = false;
    }

    private LocalizationRuntime Boot(LanguageCode detected)
    {
        // The space separator differs from both the German dot and the English comma, so formatted
        // numbers show whether the boot option was applied.
        var system = new LocalizationSystemBuilder(new StringFormattingOptions { ThousandSeparatorOverride = ' ' })
            .Build(new TranslationLoader(resources), new FixedDetector(detected));
        return (LocalizationRuntime)system.localizationRuntime;
    }

    /// <summary>
    /// A regional code falls back to its base language, then to English. PT_BR has no file here, so
    /// PT loads; KO has neither its own file nor a base, so EN loads.
    /// </summary>
    [Theory]
    [InlineData(LanguageCode.DE, LanguageCode.DE)]
    [InlineData(LanguageCode.PT_BR, LanguageCode.PT)]
    [InlineData(LanguageCode.EN_GB, LanguageCode.EN)]
    [InlineData(LanguageCode.KO, LanguageCode.EN)]
    [InlineData(LanguageCode.N, LanguageCode.EN)]
    public void BootLoadsTheFirstAvailableLanguageOfThePriorityList(LanguageCode detected, LanguageCode loaded)
    {
        Assert.Equal(loaded, Boot(detected).CurrentLanguageCode);
        Assert.Equal(loaded, L.CurrentLanguageCode);
    }

    [Fact]
    public void BootAndMergeReportWhatTheyChose()
    {
        // Attached before Boot, because the first three expected messages are logged during the
        // boot.
        using var log = new LogRecorder();
        var runtime = Boot(LanguageCode.PT_BR);
        // The bundle must carry PT.json, the language that was loaded, not PT_BR, the one
        // detected. Bundle entries have the .json ending, while the built-in assets are asked for
        // by bare name.
        runtime.UpdateTranslations(new MemoryBundle { Assets = { ["Keys.json"] = Keys("Play"), ["PT.json"] = Array("Jogue") } });

        // The list is compared in order, so it also fixes the sequence of boot first and merge
        // second. Only Info entries of this category count.
        Assert.Equal(
            ["System LanguageCode PT_BR", "Language priorities PT_BR,PT,EN", "Loaded language PT", "Received asset bundle", "Loaded language from asset bundle: PT"],
            log.Entries.Where(e => e.Category == "Localization" && e.Level == CorvaneModules.CorvaneLogging.Level.Info).Select(e => e.Message));
        Assert.Equal("Jogue", L.Get("Play"));
    }

    [Fact]
    public void RejectedLanguageFileFallsToTheNextLanguage()
    {
        // One text against four keys makes the file too short, so PT is refused as a whole and
        // "Jogar" is not used.
        resources.Assets["PT"] = Array("Jogar");
        using var log = new LogRecorder();
        Assert.Equal(LanguageCode.EN, Boot(LanguageCode.PT_BR).CurrentLanguageCode);
        // The rejected PT file logs exactly one error. PT_BR is merely absent and adds none.
        Assert.Single(log.Errors("Localization"));
    }

    [Fact]
    public void BlankAndMissingTranslationsShowTheSourceText()
    {
        Boot(LanguageCode.DE);
        Assert.Equal("Spielen", L.Get("Play"));
        Assert.Equal("Spielen", L._("Play"));
        Assert.Equal("Quit", L.Get("Quit"));
        Assert.Equal("Score", L.Get("Score"));
        // A text with no key at all falls back in the same way as one with a blank translation.
        Assert.Equal("Never shipped", L.Get("Never shipped"));
        // "Play" has a German text, but only under the empty context; another context makes
        // another key, which has no entry.
        Assert.Equal("Play", L.Get("Play", "other context"));
    }

    [Fact]
    public void ChineseLineBreakMarksApplyToUntranslatedTextsToo()
    {
        // There is no ZH_HANT file, so the boot falls to ZH.
        Boot(LanguageCode.ZH_HANT);
        Assert.Equal(LanguageCode.ZH, L.CurrentLanguageCode);
        Assert.Equal("玩", L.Get("Play"));
        // This text has no key and comes back as source text, yet it still gets a break mark after
        // its fourth character. Formatting therefore runs after the fallback and not only on
        // translations found.
        Assert.Equal("蜜蜂蜜蜂\r蜜蜂", L.Get("蜜蜂蜜蜂蜜蜂"));
    }

    [Fact]
    public void AddedFormatterAppliesFromTheNextGet()
    {
        var runtime = Boot(LanguageCode.DE);
        // Fetched once before the formatter is added, so a result cached from this call would show
        // up below as "Bienen" again.
        Assert.Equal("Bienen", L.Get("Bees"));
        runtime.AddFormatter(new ShoutingFormatter());
        Assert.Equal("BIENEN", L.Get("Bees"));
    }

    [Fact]
    public void NumbersUseTheLanguagesCultureWithTheBootSeparator()
    {
        Boot(LanguageCode.DE);
        // German grouping would give 1.234.567; the boot option replaces only the separator, and
        // the date below keeps its German form.
        Assert.Equal("1 234 567", L.FormatNumber(1234567));
        // Beyond the range of int, so this goes through 64-bit formatting, sign included.
        Assert.Equal("-9 876 543 210", L.FormatNumber(-9876543210L));
        Assert.Equal("07.03.2026", L.FormatDateTimeAsShortData(new DateTime(2026, 3, 7)));
#pragma warning disable CS0618 // the older overload must keep formatting like the new one
        // 90000 seconds are 25 hours. The older overload's true must act like None, which allows
        // the form in days; false must keep counting hours, giving 25:00:00.
        Assert.Equal(L.FormatSecondsAsColumnSeparated(90000, "", TimeFormatOptions.None), L.FormatSecondsAsColumnSeparated(90000, "", true));
        Assert.Equal("25:00:00", L.FormatSecondsAsColumnSeparated(90000, "", false));
#pragma warning restore CS0618
    }

    [Fact]
    public void WithoutAnyLanguageTextsStayInTheSourceLanguage()
    {
        // Cleared after the constructor filled it, so neither the detected language nor the
        // English fallback has a file.
        resources.Assets.Clear();
        var runtime = Boot(LanguageCode.DE);
        // N marks that no language is loaded. The boot still succeeds and installs a runtime that
        // returns source texts.
        Assert.Equal(LanguageCode.N, L.CurrentLanguageCode);
        Assert.Equal("Play", L.Get("Play"));

        // Offers a file for N and one for the detected DE. Neither may be merged: a bundle updates
        // a loaded language and does not bring one in after a boot without any.
        var bundle = new MemoryBundle { Assets = { ["Keys.json"] = Keys("Play"), ["N.json"] = Array("x"), ["DE.json"] = Array("Spielen") } };
        runtime.UpdateTranslations(bundle);
        Assert.Equal("Play", L.Get("Play"));
    }

    [Fact]
    public void WithoutARuntimeTextsComeBackAndEnglishIsReportedUnlessTheErrorIsWanted()
    {
        // An earlier test may have left a runtime in the static facade, so the missing state is
        // set here explicitly.
        L.SetRuntime(null);
        Assert.Equal("Play", L.Get("Play"));
        Assert.Equal(LanguageCode.EN, L.CurrentLanguageCode);

        LocalizationErrorPolicy.RaiseWhenRuntimeMissing = true;
        var error = Assert.Throws<LocalizationRuntimeNotInitializedException>(() => L.Get("Play"));
        Assert.Equal("LocalizationRuntime is null! Did you call LocalizationSystemBuilder.Build during boot?", error.Message);
        // Deriving from NullReferenceException keeps handlers that catch that type working.
        Assert.IsAssignableFrom<NullReferenceException>(error);
        Assert.Throws<LocalizationRuntimeNotInitializedException>(() => L.CurrentLanguageCode);
        Assert.Throws<LocalizationRuntimeNotInitializedException>(() => L.FormatNumber(1));
    }

    /// <summary>
    /// Columns are editor, production, cheats and the expected answer. In these rows the editor
    /// suppresses the error; outside it, a production build wants the error only with cheats on.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(false, true, false, false)]
    [InlineData(false, true, true, true)]
    [InlineData(true, false, false, false)]
    [InlineData(true, true, true, false)]
    public void ErrorIsWantedOutsideTheEditorInDevelopmentOrCheatBuilds(bool editor, bool production, bool cheats, bool wanted) =>
        Assert.Equal(wanted, LocalizationErrorPolicy.IsErrorWanted(editor, production, cheats));

    [Fact]
    public void BundleOverridesAndAddsKeysForTheCurrentLanguageOnly()
    {
        var runtime = Boot(LanguageCode.DE);
        // Three cases in one merge: "Play" replaces a text, "Quit" fills a blank, and "New text"
        // adds a key the built-in files lack. "Bees" is not in the bundle and must keep its
        // built-in text. The PT entries must not leak into German.
        var bundle = new MemoryBundle
        {
            Assets =
            {
                ["Keys.json"] = Keys("Play", "Quit", "New text"),
                ["DE.json"] = Array("Los", "Beenden", "Neu"),
                ["PT.json"] = Array("x", "y", "z"),
            },
        };
        runtime.UpdateTranslations(bundle);

        Assert.Equal("Los", L.Get("Play"));
        Assert.Equal("Beenden", L.Get("Quit"));
        Assert.Equal("Neu", L.Get("New text"));
        Assert.Equal("Bienen", L.Get("Bees"));
    }

    /// <summary>
    /// In turn: no language file, an empty one, one text for two keys, an entry that is no string,
    /// and an empty key file. Null means the file is left out of the bundle altogether.
    /// </summary>
    public static TheoryData<string, string?> BadBundles => new()
    {
        { Keys("Play", "Bees"), null },
        { Keys("Play", "Bees"), "" },
        { Keys("Play", "Bees"), Array("Los") },
        { Keys("Play", "Bees"), "[\"Los\", false]" },
        { "", Array("Los", "Bienchen") },
    };

    [Theory]
    [MemberData(nameof(BadBundles))]
    public void BadOrIncompleteBundleChangesNothing(string keys, string? language)
    {
        var runtime = Boot(LanguageCode.DE);
        var bundle = new MemoryBundle { Assets = { ["Keys.json"] = keys } };
        if (language is not null)
        {
            bundle.Assets["DE.json"] = language;
        }

        runtime.UpdateTranslations(bundle);
        // Some bad files hold a usable "Los" for this key. It must not appear, so a bundle is
        // taken whole or not at all.
        Assert.Equal("Spielen", L.Get("Play"));
        Assert.Equal("Bienen", L.Get("Bees"));
    }

    [Fact]
    public void BundleHandlerMergesEachTimeTheBundleIsReady()
    {
        var runtime = Boot(LanguageCode.DE);
        var handler = new FakeBundlesHandler();
        LocalizationSystemBuilder.BuildAssetBundleHandler(runtime, handler);
        Assert.Equal("LocalizedTranslations", handler.RegisteredId);

        // The handler reports ready while it has no bundle to give. The callback must cope with
        // null and leave the texts alone.
        handler.Ready!("LocalizedTranslations");
        Assert.Equal("Spielen", L.Get("Play"));

        handler.Bundle = TranslationsBundle.Of(("Keys.json", Keys("Play")), ("DE.json", Array("Los")));
        // The same callback is called again, so the merge is not limited to the first report.
        handler.Ready("LocalizedTranslations");
        Assert.Equal("Los", L.Get("Play"));

        // A bundle whose language entry is no text is skipped, not thrown out of the ready callback.
        var writer = new Polliva.Engine.AssetBundleWriter("LocalizedTranslations", 2).AddText("Keys.json", Keys("Play")).AddBytes("DE.json", [1, 2, 3]);
        handler.Bundle = new TranslationsBundle(Polliva.Engine.AssetBundle.LoadFromMemory(writer.ToArray()));
        handler.Ready("LocalizedTranslations");
        // The text from the previous bundle stays: a skipped bundle does not return the runtime to
        // its built-in "Spielen".
        Assert.Equal("Los", L.Get("Play"));
    }

    [Fact]
    public void A_bundle_cached_by_an_earlier_run_is_merged_at_start_without_a_new_report()
    {
        var runtime = Boot(LanguageCode.DE);
        // The fake gives out its bundle only under RegisteredId. Setting it beforehand makes the
        // bundle available even before the builder registers, as with a cached download.
        var handler = new FakeBundlesHandler { RegisteredId = "LocalizedTranslations" };
        handler.Bundle = TranslationsBundle.Of(("Keys.json", Keys("Play")), ("DE.json", Array("Los")));

        LocalizationSystemBuilder.BuildAssetBundleHandler(runtime, handler);

        // The test never calls Ready, so the text can only come from the merge done while the
        // handler was being built.
        Assert.Equal("Los", L.Get("Play"));
    }

    [Fact]
    public void A_damaged_cached_translations_bundle_keeps_the_translations_in_use()
    {
        var runtime = Boot(LanguageCode.DE);
        // Damaged makes GetAssetBundle throw, and GetCachedAssetBundleInfo with it, since that
        // goes through the same method. Neither the building step nor the ready callback may let
        // the exception out.
        var handler = new FakeBundlesHandler { Damaged = true };
        LocalizationSystemBuilder.BuildAssetBundleHandler(runtime, handler);

        handler.Ready!("LocalizedTranslations");

        Assert.Equal("Spielen", L.Get("Play"));
    }

    private sealed class ShoutingFormatter : ILanguageFormatter
    {
        /// <summary>
        /// Applies to any language, so the test does not depend on which one was booted.
        /// </summary>
        public bool DoesApplyToLanguage(LanguageCode code) => true;

        public string ApplyFormatting(string text) => text.ToUpperInvariant();
    }

    private sealed class FakeBundlesHandler : Polliva.Map.AssetBundles.Manual.IManualAssetBundlesHandler
    {
        public string? RegisteredId;
        public Action<string>? Ready;
        public Polliva.Map.AssetBundles.Manual.IManualAssetBundle? Bundle;
        public bool Damaged;

        public Polliva.Map.AssetBundles.Download.AssetBundleInfo? GetCachedAssetBundleInfo(string assetBundleId) => GetAssetBundle(assetBundleId)?.AssetBundleInfo;

        public void CheckForDownloads()
        {
        }

        public void RegisterForAutomaticDownload(string assetBundleId, Action<string> onBundleReady)
        {
            RegisteredId = assetBundleId;
            // Only stored; the tests call it themselves to decide when a bundle counts as ready.
            Ready = onBundleReady;
        }

        public Polliva.Map.AssetBundles.Manual.IManualAssetBundle? GetAssetBundle(string assetBundleId) =>
            Damaged ? throw new Polliva.Engine.AssetBundleException("Error loading asset bundle from cache. checksum mismatch") : assetBundleId == RegisteredId ? Bundle : null;
    }
}
