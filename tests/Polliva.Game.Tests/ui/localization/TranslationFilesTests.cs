/*
 * Covers how translation files are read and how the stores behind them behave. A language comes as
 * an array matched by index to a key file, or as an object that names its keys; the tests feed
 * both through TranslationLoader or TranslationStoreDeserializer and read the resulting store. Bad
 * files must be refused with a logged error or skipped, without an exception. The last tests use
 * TranslationStore and SourceInfoStore directly.
 */
using CorvaneModules.Localization;
using static Polliva.Game.Tests.Ui.Localization.TranslationFiles;

namespace Polliva.Game.Tests.Ui.Localization;

[Collection(LocalizationStaticCollection.Name)]
public class TranslationFilesTests
{
    /// <summary>
    /// Columns are key file, language file and whether they load. Surplus texts are allowed, but a
    /// missing text, null, a number, an object or an unclosed array rejects the file, and the key
    /// file must likewise be an array of strings only.
    /// </summary>
    public static TheoryData<string, string, bool> LanguageFiles => new()
    {
        { Keys("Play", "Quit"), Array("Spielen", "Beenden"), true },
        { Keys("Play", "Quit"), Array("Spielen", "Beenden", "Extra"), true },
        { Keys("Play", "Quit"), Array("Spielen"), false },
        { Keys("Play", "Quit"), "[\"Spielen\", null]", false },
        { Keys("Play", "Quit"), "[\"Spielen\", 3]", false },
        { Keys("Play", "Quit"), "{\"a\": \"b\"}", false },
        { Keys("Play", "Quit"), "[\"Spielen\", \"Beenden\"", false },
        { "[\"" + Key("Play") + "\", null]", Array("Spielen", "Beenden"), false },
        { "\"Keys\"", Array("Spielen", "Beenden"), false },
        // Nesting deep enough to exhaust the reader's stack is refused before reading; brackets in texts are text.
        { Keys("Play", "Quit"), new string('[', 100_000), false },
        { new string('{', 100_000), Array("Spielen", "Beenden"), false },
        { Keys("Play", "Quit"), "[\"Spielen\", \"Beenden\", \"" + new string('[', 100) + "\\\"{{\"]", true },
    };

    [Theory]
    [MemberData(nameof(LanguageFiles))]
    public void BadFilesAreRejectedWithALoggedErrorAndGoodOnesLoad(string keyFile, string languageFile, bool loads)
    {
        // Attached before loading, so the error of a rejected file is caught.
        using var log = new LogRecorder();
        var resources = new MemoryResources { Assets = { ["Keys"] = keyFile, ["DE"] = languageFile } };
        var loaded = new TranslationLoader(resources).TryLoadTranslations(LanguageCode.DE, out var store);

        Assert.Equal(loads, loaded);
        // The store is null exactly when loading fails, so callers must check the result before
        // using it.
        Assert.Equal(loads, store is not null);
        Assert.Equal(loads ? 0 : 1, log.Errors("Localization").Count());
        if (loads)
        {
            Assert.Equal("Spielen", store!.GetTranslation(LanguageCode.DE, Key("Play")));
            Assert.Equal("Beenden", store.GetTranslation(LanguageCode.DE, Key("Quit")));
            // Two entries even when the language file has a third text: a text without a key is
            // not stored.
            Assert.Equal(2, store.Single().Value.Count);
        }
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void MissingFilesMeanTheLanguageIsNotAvailable(bool hasLanguage, bool hasKeys)
    {
        // Nothing is stored at first, so a file left out below reads as an empty string.
        var resources = new MemoryResources();
        if (hasLanguage)
        {
            // Stored under PT_BR exactly. The loader uses the language code's name as the asset
            // name.
            resources.Assets["PT_BR"] = Array("Jogar");
        }

        if (hasKeys)
        {
            resources.Assets["Keys"] = Keys("Play");
        }

        Assert.False(new TranslationLoader(resources).TryLoadTranslations(LanguageCode.PT_BR, out var store));
        Assert.Null(store);
        // The language file is asked for before the key file, whichever of them is missing.
        Assert.Equal("PT_BR", resources.Requested[0]);
    }

    [Fact]
    public void JsonEscapesAreDecoded()
    {
        // The doubled backslashes in the C# literal leave real JSON escapes for the reader to
        // decode. The lower-case "de" must still be taken as DE.
        var store = TranslationStoreDeserializer.DeserializeTranslationsWithKeyMap(
            new Dictionary<string, string> { ["de"] = "[\"Gr\\u00fc\\u00dfe\\n\\\"Bienen\\\"\"]" }, Keys("Greetings"));
        Assert.Equal("Grüße\n\"Bienen\"", store.GetTranslation(LanguageCode.DE, Key("Greetings")));
    }

    [Fact]
    public void UnknownLanguageNamesLandUnderNoLanguage()
    {
        // The hyphen keeps "pt-BR" from matching PT_BR. Its texts are then stored under N instead
        // of being dropped or throwing.
        var store = TranslationStoreDeserializer.DeserializeTranslationsWithKeyMap(new Dictionary<string, string> { ["pt-BR"] = Array("Jogar") }, Keys("Play"));
        Assert.Equal([LanguageCode.N], store.GetAllLanguages());
    }

    [Fact]
    public void KeyedFormAddsAndOverwritesInAnExistingStore()
    {
        var store = new TranslationStore();
        store.SetTranslation(LanguageCode.DE, "A", "alt");
        store.SetTranslation(LanguageCode.DE, "B", "bleibt");
        // One good language between existing entries and two bad ones. FR is an array where this
        // form needs an object, and EN nests too deeply; both are skipped while DE is still
        // merged, and neither leaves an empty language behind.
        TranslationStoreDeserializer.DeserializeTranslationsToExistingStore(
            new Dictionary<string, string> { ["DE"] = "{\"A\": \"neu\", \"C\": \"dazu\"}", ["FR"] = "[\"not an object\"]", ["EN"] = new string('{', 100_000) }, store);

        Assert.Equal("neu", store.GetTranslation(LanguageCode.DE, "A"));
        // "B" is not in the new file, so merging adds and overwrites but does not remove.
        Assert.Equal("bleibt", store.GetTranslation(LanguageCode.DE, "B"));
        Assert.Equal("dazu", store.GetTranslation(LanguageCode.DE, "C"));
        Assert.DoesNotContain(LanguageCode.FR, store.GetAllLanguages());
        Assert.DoesNotContain(LanguageCode.EN, store.GetAllLanguages());
    }

    [Fact]
    public void StoreAnswersForMissingAndBlankEntries()
    {
        var store = new TranslationStore();
        store.SetTranslation(LanguageCode.DE, "K", "  \t");
        store.SetTranslation(LanguageCode.FR, "K", "oui");
        store.SetTranslation(LanguageCode.IT, "K", "sì");

        Assert.True(store.HasTranslationEntry(LanguageCode.DE, "K"));
        // An entry of only whitespace exists but does not count as translated, so the two
        // questions have different answers.
        Assert.False(store.IsTranslated(LanguageCode.DE, "K"));
        // A missing language and a missing key both give an empty string, not null or an
        // exception.
        Assert.Equal(string.Empty, store.GetTranslation(LanguageCode.ES, "K"));
        Assert.Equal(string.Empty, store.GetTranslation(LanguageCode.FR, "other"));

        store.RemoveAllTranslations("K");
        // The key goes from each language, but the languages themselves stay listed even with no
        // entries left.
        Assert.Equal(3, store.GetAllLanguages().Count);
        Assert.False(store.HasTranslationEntry(LanguageCode.FR, "K"));
        Assert.False(store.HasTranslationEntry(LanguageCode.IT, "K"));
    }

    [Fact]
    public void AddingASourceTextTwiceMergesSourcesAndTags()
    {
        var store = new SourceInfoStore();
        var first = new SourceInfo("Play", "menu") { Sources = { "a", "b" }, Tags = { ["screen"] = "title", ["size"] = "s" } };
        var second = new SourceInfo("Play", "menu") { SortingValue = "z", Sources = { "b", "c" }, Tags = { ["size"] = "l" } };

        var key = store.AddSourceInfo(first);
        // Text and context are equal, so both infos share one key and the second is merged into
        // the first.
        Assert.Equal(key, store.AddSourceInfo(second));

        var held = store.GetSourceInfo(key);
        // The store keeps the first object and changes it in place, so the caller's reference sees
        // the merged values.
        Assert.Same(first, held);
        Assert.Equal(["a", "b", "c"], held.Sources);
        // For a tag set in both, the later value wins; tags found only in the first are kept.
        Assert.Equal("l", held.Tags["size"]);
        Assert.Equal("title", held.Tags["screen"]);
        // The second info's sorting value "z" is not taken over; the merge covers sources and
        // tags.
        Assert.Equal(string.Empty, held.SortingValue);
        Assert.Single(store.GetAllKeys());
        Assert.Throws<KeyNotFoundException>(() => store.GetSourceInfo("missing"));
        // The two stores differ on a missing key: this one returns null where SourceInfoStore
        // throws.
        Assert.Null(new ManualInfoStore().GetManualInfo("missing"));
    }
}
