/*
 * Pins how stored JSON text turns into the entries of the main level database. Small helpers
 * assemble the JSON from stubs, and the tests pass it to ReadStubs or FromStoredText with a
 * delegate that supplies the file behind a stage group or gate. They check resource names,
 * numbers, thresholds, caps and gate metadata, and then what a database and a GateAsset built from
 * them answer. The refusal tests compare whole messages wherever stored text is read, so rewording
 * an error in the reader breaks them.
 */
using Polliva.Progression;
using Polliva.Progression.Gates;

namespace Polliva.Game.Tests.Progression;

/// <summary>Reading the stored main database's stubs into the level list's entries: resources, numbers, thresholds and a stage group.</summary>
public sealed class MainDatabaseStubsTests
{
    /// <summary>
    /// The path and type are pasted in unescaped, so a quote or backslash in either would break the
    /// JSON. Thresholds come as raw JSON text, which lets a case supply a list of the wrong length.
    /// </summary>
    private static string Stub(string meta, string path, int human, int index, string stars = "[1, 2, 3]") =>
        $$"""{ "metaClassType": "{{meta}}", "metaDataAsJson": "{}", "assetResourcePath": "{{path}}", "humanNumber": {{human}}, "index": {{index}}, "starThresholds": {{stars}} }""";

    /// <summary>
    /// The same shape serves as the main list and as the file of a group or gate. It carries no
    /// caps.
    /// </summary>
    private static string Database(params string[] stubs) => """{ "levelStubs": [""" + string.Join(", ", stubs) + "] }";

    [Fact]
    public void StubsBecomeEntriesByResourceNameAndAGroupReadsItsStages()
    {
        var asked = new List<string>();
        var json = Database(
            Stub("NormalLevelMetaData", "content/Resources/Levels/Main/001.json", 1, 0, "[100, 200, 300]"),
            Stub("MultipleStagesMetaData", "Assets/x/Resources/Levels/Main/002.asset", 2, 1));
        // Stages carry the human number -1, and their indices start again from 0 inside the group.
        var group = Database(Stub("NormalLevelMetaData", "content/Resources/Levels/Main/002-1.json", -1, 0), Stub("NormalLevelMetaData", "content/Resources/Levels/Main/002-2.json", -1, 1));

        var entries = MainLevelDatabase.ReadStubs("Main", json, resource =>
        {
            asked.Add(resource);
            return group;
        });

        // Only the group makes the reader ask for a file. The name asked for is the asset path
        // after its Resources folder, without the extension:
        // Assets/x/Resources/Levels/Main/002.asset gives Levels/Main/002.
        Assert.Equal(["Levels/Main/002"], asked);
        Assert.Equal(("001", "Levels/Main/001", 1), (entries[0].Name, entries[0].Path, entries[0].HumanNumber));
        Assert.Equal([100, 200, 300], entries[0].StarThresholds);
        Assert.Null(entries[0].Stages);
        // A group has no level file of its own to play, so its path is empty and the paths sit on
        // its stages.
        Assert.Equal((string.Empty, 2), (entries[1].Path, entries[1].HumanNumber));
        Assert.Equal(["Levels/Main/002-1", "Levels/Main/002-2"], entries[1].Stages!.Select(s => s.Path));
    }

    /// <summary>
    /// Each case spoils one thing: no Resources folder in the path, no file extension, or two
    /// thresholds in place of three.
    /// </summary>
    public static TheoryData<string, string> BadStubs => new()
    {
        { Stub("NormalLevelMetaData", "content/Levels/Main/001.json", 1, 0), "Main: stub 0 has the asset path 'content/Levels/Main/001.json', which is not a file in a resources folder" },
        { Stub("NormalLevelMetaData", "content/Resources/Levels/Main/001", 1, 0), "Main: stub 0 has the asset path 'content/Resources/Levels/Main/001', which is not a file in a resources folder" },
        { Stub("NormalLevelMetaData", "content/Resources/Levels/Main/001.json", 1, 0, "[1, 2]"), "Main: stub 0 has 2 star thresholds, not 3" },
    };

    [Theory]
    [MemberData(nameof(BadStubs))]
    public void ABadStubIsRefusedNamingTheDatabaseAndTheStub(string stub, string message)
    {
        // Reading a sound stub of the same shape shows that the refusal comes from the one spoiled
        // value. The null delegate is enough here because a plain level reads no further file.
        var good = Stub("NormalLevelMetaData", "content/Resources/Levels/Main/001.json", 1, 0);
        var refused = Assert.Throws<FormatException>(() => MainLevelDatabase.ReadStubs("Main", Database(stub), null));
        Assert.Equal(message, refused.Message);
        Assert.Single(MainLevelDatabase.ReadStubs("Main", Database(good), null));
    }

    /// <summary>
    /// The caps text goes straight after the closing bracket of the stub list, so it must be empty
    /// or start with a comma.
    /// </summary>
    private static string WithCaps(string caps) =>
        """{ "levelStubs": [""" + Stub("NormalLevelMetaData", "content/Resources/Levels/Main/001.json", 1, 0) + ", " + Stub("NormalLevelMetaData", "content/Resources/Levels/Main/002.json", 2, 1) + "]" + caps + " }";

    /// <summary>
    /// With two levels numbered 1 and 2, a missing cap becomes 2. The caps fall back separately: a
    /// stored maximum of 5 stays 5 while the absent week-one cap is still 2.
    /// </summary>
    [Theory]
    [InlineData(@", ""weekOneMaxAvailableHumanLevel"": 1, ""maxSupportedHumanLevel"": 2", 1, 2)]
    [InlineData("", 2, 2)]
    [InlineData(@", ""maxSupportedHumanLevel"": 5", 2, 5)]
    public void TheStoredDatabaseKeepsItsCapsAndWithoutThemOpensEveryEntry(string caps, int weekOne, int supported)
    {
        var database = MainLevelDatabase.FromStoredText("Main", WithCaps(caps), null);
        Assert.Equal((weekOne, supported), (database.WeekOneMaxAvailableHumanLevel, database.MaxSupportedHumanLevel));
    }

    /// <summary>
    /// The caps are checked against each other (3 above 2), for their range (0 is below 1) and for
    /// their type: the text "200" is refused, not converted to a number.
    /// </summary>
    [Theory]
    [InlineData(@", ""weekOneMaxAvailableHumanLevel"": 3, ""maxSupportedHumanLevel"": 2", @"Main: ""weekOneMaxAvailableHumanLevel"" (3) is above ""maxSupportedHumanLevel"" (2).")]
    [InlineData(@", ""weekOneMaxAvailableHumanLevel"": 0", @"Main: ""weekOneMaxAvailableHumanLevel"" must be a whole number of at least 1, not 0.")]
    [InlineData(@", ""maxSupportedHumanLevel"": ""200""", @"Main: ""maxSupportedHumanLevel"" must be a whole number of at least 1, not ""200"".")]
    public void ABadCapIsRefusedNamingTheDatabase(string caps, string message) =>
        Assert.Equal(message, Assert.Throws<FormatException>(() => MainLevelDatabase.FromStoredText("Main", WithCaps(caps), null)).Message);

    /// <summary>
    /// Gate metadata is JSON held inside a JSON string, so its quotes are escaped: {"gateIndex":0}
    /// is stored as {\"gateIndex\":0}. Only quotes are handled, so the metadata passed in must hold
    /// no backslash.
    /// </summary>
    private static string GateStub(string meta, int index) =>
        $$"""{ "metaClassType": "GateMetaData", "metaDataAsJson": "{{meta.Replace("\"", "\\\"", StringComparison.Ordinal)}}", "assetResourcePath": "content/Resources/Levels/Main/Gate01.json", "humanNumber": -1, "index": {{index}}, "starThresholds": [5, 6, 7] }""";

    private static readonly string ThreeQuests = Database(
        Stub("NormalLevelMetaData", "content/Resources/Levels/Main/Gate01-1.json", -1, 0),
        Stub("NormalLevelMetaData", "content/Resources/Levels/Main/Gate01-2.json", -1, 1),
        Stub("NormalLevelMetaData", "content/Resources/Levels/Main/Gate01-3.json", -1, 2));

    [Fact]
    public void AGateEntryReadsItsQuestsAndTheDatabaseMakesItAGateWithoutANumber()
    {
        // The gate sits between levels 1 and 2, so that the human numbers and the indices after it
        // drift apart.
        var json = Database(
            Stub("NormalLevelMetaData", "content/Resources/Levels/Main/001.json", 1, 0),
            GateStub("""{"gateIndex":0,"levelCount":3}""", 1),
            Stub("NormalLevelMetaData", "content/Resources/Levels/Main/002.json", 2, 2));

        // Throwing for any other resource makes the test fail if a plain level is looked up as
        // though it were a group.
        var entries = MainLevelDatabase.ReadStubs("LevelDatabases/Main", json, resource => resource == "Levels/Main/Gate01" ? ThreeQuests : throw new FileNotFoundException(resource));

        Assert.Equal((0, -1, string.Empty), (entries[1].GateIndex, entries[1].HumanNumber, entries[1].Path));
        Assert.Equal(["Levels/Main/Gate01-1", "Levels/Main/Gate01-2", "Levels/Main/Gate01-3"], entries[1].Stages!.Select(q => q.Path));
        Assert.Null(entries[0].GateIndex);

        var database = new MainLevelDatabase(entries);
        var gate = Assert.IsType<GateManager.GateMetaData>(database.GetMetaData(1));
        Assert.Equal((0, 3), (gate.gateIndex, gate.levelCount));
        Assert.Equal((1, -1, 2), (database.GetHumanNumber(0), database.GetHumanNumber(1), database.GetHumanNumber(2)));
        // -1 is the answer for an entry that is not a gate, which keeps it apart from the first
        // gate's index 0.
        Assert.Equal((-1, 0, -1), (database.GetGateIndex(0), database.GetGateIndex(1), database.GetGateIndex(2)));
        // Entry 2 has one gate before it, so its place among the non-gate entries is 2 - 1 = 1.
        Assert.Equal(1, database.DotIndexToNonGateIndex(database.GetLevel(2)));

        // The database is asked by resource name, so the stored asset path must first be cut down
        // with ResourceNameOf.
        var asset = Assert.IsType<GateAsset>(database.LoadEntry(Polliva.Progression.Levels.LevelStub.ResourceNameOf(database.LevelStubs[1].assetResourcePath)));
        Assert.Equal(("gate", 3), (asset.GetAnalyticsDescriptor(), asset.NumberOfAvailableLevels));
    }

    /// <summary>
    /// A gate is refused when its levelCount differs from the stubs in its file (2 against 3), when
    /// either number is missing, is text or has a fraction, or when its index is below 0. The
    /// message quotes the metadata as it reads after unescaping.
    /// </summary>
    public static TheoryData<string, string> BadGates => new()
    {
        { "{\"gateIndex\":0,\"levelCount\":2}", "Main: stub 0 is a gate of 2 quest levels, but its file lists 3" },
        { "{\"levelCount\":3}", "Main: stub 0 is a gate whose metadata '{\"levelCount\":3}' lacks a whole \"gateIndex\" or \"levelCount\"" },
        { "{\"gateIndex\":\"first\",\"levelCount\":3}", "Main: stub 0 is a gate whose metadata '{\"gateIndex\":\"first\",\"levelCount\":3}' lacks a whole \"gateIndex\" or \"levelCount\"" },
        { "{\"gateIndex\":1.5,\"levelCount\":3}", "Main: stub 0 is a gate whose metadata '{\"gateIndex\":1.5,\"levelCount\":3}' lacks a whole \"gateIndex\" or \"levelCount\"" },
        { "{\"gateIndex\":-1,\"levelCount\":3}", "Main: stub 0 is a gate with the index -1; gates count from 0" },
    };

    [Theory]
    [MemberData(nameof(BadGates))]
    public void ABadGateIsRefusedNamingTheDatabaseAndTheStub(string meta, string message)
    {
        // The delegate returns three quests whatever it is asked for, so a refusal can only stem
        // from the metadata.
        var refused = Assert.Throws<FormatException>(() => MainLevelDatabase.ReadStubs("Main", Database(GateStub(meta, 0)), _ => ThreeQuests));
        Assert.Equal(message, refused.Message);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void AGateWithFewerQuestsThanKeysIsRefused(int quests)
    {
        // The constructor itself refuses the count, before any quest is asked for by place.
        var refused = Assert.Throws<Polliva.Game.Board.Levels.InvalidLevelException>(() => new GateAsset("Gate01", quests, _ => new Polliva.Game.Board.Levels.LevelAssetBase()));
        Assert.Contains($"the gate holds {quests} quest levels; it needs 3, one a key", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AGateHandsOutItsQuestsByPlaceAndNothingBeyond()
    {
        var made = Enumerable.Range(0, 3).Select(_ => new Polliva.Game.Board.Levels.LevelAssetBase()).ToArray();
        var gate = new GateAsset("Gate01", 3, quest => made[quest]);
        // The places 0, 1 and 2 must give back the very objects the factory made, in the same
        // order.
        Assert.Equal(made, Enumerable.Range(0, 3).Select(gate.GetLevelAsset));
        Assert.Throws<ArgumentOutOfRangeException>(() => gate.GetLevelAsset(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => gate.GetLevelAsset(-1));
    }
}
