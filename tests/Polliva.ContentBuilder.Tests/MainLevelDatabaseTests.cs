/*
 * Reads the committed main level files back and compares them with the level sources and the
 * layout they are built from. A database entry names its file by an asset path, which ResourceOf
 * turns into a path under Resources; the file behind it is a level, or a group whose own entries
 * name further levels. Playable levels found this way go through LevelChecker. Other tests give
 * the parsing, gate, hash and set checks small faulty inputs and match the refusal. Committed
 * content is only read, and the quest folder test writes to a temporary folder it deletes.
 */
using System.Text.Json;
using Polliva.ContentBuilder.Levels;

namespace Polliva.ContentBuilder.Tests;

/// <summary>The main level set as committed: the database's entries, the files they name, and the rules the set keeps as a whole.</summary>
public sealed class MainLevelDatabaseTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    // The stored fields, written out here rather than taken from the builder.
    private static readonly string[] DatabaseFields =
    [
        "validateHardLevelData", "startIndexForHardLevelDataValidation", "levelStubs", "levelDifficultyList", "contentHash", "loopingStartIndex",
        "loopingEndIndex", "gatesQuant", "numberOfEntriesValue", "weekOneMaxAvailableHumanLevel", "maxSupportedHumanLevel",
    ];

    /// <summary>
    /// Order counts as well as names, because EnumerateObject yields properties as they stand in
    /// the file. Levels, gates, quests and stages are all held to this one shape.
    /// </summary>
    private static readonly string[] StubFields = ["metaClassType", "metaDataAsJson", "assetResourcePath", "humanNumber", "index", "starThresholds"];

    /// <summary>
    /// The caller owns the document and disposes it; elements taken from it cannot be read after
    /// that.
    /// </summary>
    private JsonDocument Committed(string resource) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(content.ContentRoot, "Resources", resource + ".json")));

    /// <summary>
    /// Reads the source folder again on each access, so a test that needs the list more than once
    /// keeps it in a local.
    /// </summary>
    private List<MainLevelSource> Sources => MainLevels.ReadSources(MainLevels.SourceDirectory(content.ContentRoot));

    // What the game's stub loader does with a path: the part after "/Resources/", without its extension.
    private static string ResourceOf(string assetPath)
    {
        // IndexOf gives the position of the leading slash, so the length of the marker is added to
        // reach the name: a path ending in /Resources/Levels/Main/007.json yields Levels/Main/007.
        // A name without a dot would make the final slice throw.
        var at = assetPath.IndexOf("/Resources/", StringComparison.Ordinal);
        Assert.True(at >= 0, assetPath + " is not inside a resources folder");
        var name = assetPath[(at + "/Resources/".Length)..];
        return name[..name.LastIndexOf('.')];
    }

    /// <summary>
    /// Walks sources and level entries side by side. Gates are filtered out first, because they
    /// shift positions in the list without using up a level number.
    /// </summary>
    [Fact]
    public void EachEntryNamesItsLevelByNumberIndexAndTheSourcesStarThresholds()
    {
        using var database = Committed(MainLevels.DatabasePath);
        var root = database.RootElement;
        Assert.Equal(DatabaseFields, root.EnumerateObject().Select(p => p.Name));
        var all = root.GetProperty("levelStubs").EnumerateArray().ToList();
        // Gates take places of their own between the levels; their entries are checked apart.
        var places = Enumerable.Range(0, all.Count).Where(p => all[p].GetProperty("metaClassType").GetString() != MainLevels.GateMetaClass).ToList();
        // stubs[i] is the entry of level i + 1 and places[i] its position among all entries. With
        // a gate after level 20, levels 1 to 20 fill positions 0 to 19, the gate takes 20, and
        // places[20], level 21, is 21.
        var stubs = places.Select(p => all[p]).ToList();
        var sources = Sources;

        // This floor also keeps places[20] in range further down.
        Assert.True(sources.Count >= 60, sources.Count + " main levels");
        Assert.Equal(sources.Count, stubs.Count);
        // The entry count and the difficulty list cover gates too, so both are measured against
        // all entries and not against the number of levels.
        Assert.Equal(all.Count, root.GetProperty("numberOfEntriesValue").GetInt32());
        var difficulty = root.GetProperty("levelDifficultyList").EnumerateArray().Select(d => d.GetInt32()).ToList();
        Assert.Equal(all.Count, difficulty.Count);
        // A hard level has difficulty 2 and any other 1; a gate is held to 1 on the next line.
        Assert.Equal(sources.Select(s => s.IsHard ? 2 : 1), places.Select(p => difficulty[p]));
        Assert.All(Enumerable.Range(0, all.Count).Except(places), gate => Assert.Equal(1, difficulty[gate]));
        // Hard parameters are validated from the entry of human number 21 on, gates before it counted.
        Assert.Equal((true, places[20]), (root.GetProperty("validateHardLevelData").GetBoolean(), root.GetProperty("startIndexForHardLevelDataValidation").GetInt32()));
        // Both caps are cut down to the levels that exist: 60 levels would give 60 and 60, while
        // 200 give 150 and 200.
        Assert.Equal((Math.Min(150, sources.Count), Math.Min(200, sources.Count)), (root.GetProperty("weekOneMaxAvailableHumanLevel").GetInt32(), root.GetProperty("maxSupportedHumanLevel").GetInt32()));
        Assert.Equal((0, 0, 0), (root.GetProperty("loopingStartIndex").GetInt32(), root.GetProperty("loopingEndIndex").GetInt32(), root.GetProperty("gatesQuant").GetInt32()));
        for (var i = 0; i < stubs.Count; i++)
        {
            var stub = stubs[i];
            Assert.Equal(StubFields, stub.EnumerateObject().Select(p => p.Name));
            // The human number counts levels from 1, the index counts all entries from 0. Level 41
            // has 40 levels and two gates before it, so its index is 42.
            Assert.Equal((i + 1, places[i]), (stub.GetProperty("humanNumber").GetInt32(), stub.GetProperty("index").GetInt32()));
            Assert.Equal(sources[i].Stars, stub.GetProperty("starThresholds").EnumerateArray().Select(s => s.GetInt32()));
            var resource = ResourceOf(stub.GetProperty("assetResourcePath").GetString()!);
            Assert.Equal($"Levels/Main/{i + 1:000}", resource);
            Assert.True(File.Exists(Path.Combine(content.ContentRoot, "Resources", resource + ".json")), resource + " is missing");

            // The metadata is JSON stored as text inside a JSON string, so it has to be parsed a
            // second time.
            using var meta = JsonDocument.Parse(stub.GetProperty("metaDataAsJson").GetString()!);
            // A group's file lists stages and is no level itself, so it must not reach
            // LevelFile.Read below. Its metadata is an empty object, and its stages have a test of
            // their own.
            if (sources[i].IsGroup)
            {
                Assert.Equal("MultipleStagesMetaData", stub.GetProperty("metaClassType").GetString());
                Assert.Empty(meta.RootElement.EnumerateObject());
                continue;
            }

            Assert.Equal("NormalLevelMetaData", stub.GetProperty("metaClassType").GetString());
            var level = LevelFile.Read(File.ReadAllText(Path.Combine(content.ContentRoot, "Resources", resource + ".json")));
            // The entry repeats the tutorial step count and goal type of the level file, so the
            // two copies must agree.
            Assert.Equal((level.tutorialSteps.Count, level.goalType), (meta.RootElement.GetProperty("numTutorialSteps").GetInt32(), meta.RootElement.GetProperty("goalType").GetInt32()));
            Assert.Empty(LevelChecker.Check(level));
        }
    }

    /// <summary>
    /// Follows each gate from its database entry to its group file and on to the three quest
    /// levels, comparing each step with the layout and the quest sources.
    /// </summary>
    [Fact]
    public void EachGateFollowsItsLevelWithoutANumberAndListsThreePlayableQuests()
    {
        using var database = Committed(MainLevels.DatabasePath);
        var all = database.RootElement.GetProperty("levelStubs").EnumerateArray().ToList();
        var gates = Enumerable.Range(0, all.Count).Where(p => all[p].GetProperty("metaClassType").GetString() == MainLevels.GateMetaClass).ToList();
        var layout = MainLayout.Read(content.ContentRoot);
        // A gate needs a level after it, hence the minus one in the expected count: 60 levels give
        // 59 / 20 = 2 gates, 61 give 3, and 200 give 199 / 20 = 9.
        var levelCount = Sources.Count;

        // A gate after every twentieth level, up to the one after 180, as far as the levels reach.
        Assert.Equal(Enumerable.Range(1, Math.Min(9, (levelCount - 1) / 20)).Select(k => k * 20), layout.GatesAfter);
        Assert.Equal(layout.GatesAfter.Count, gates.Count);
        // The full set is 200 levels and 9 gates.
        if (levelCount == 200)
        {
            Assert.Equal(209, all.Count);
        }

        for (var g = 0; g < gates.Count; g++)
        {
            var stub = all[gates[g]];
            Assert.Equal(StubFields, stub.EnumerateObject().Select(p => p.Name));
            // A gate has no level number and stores -1, but its index is still its position among
            // all entries.
            Assert.Equal((-1, gates[g]), (stub.GetProperty("humanNumber").GetInt32(), stub.GetProperty("index").GetInt32()));
            // The entry just before a gate must be the level the layout puts it after; two gates
            // in a row would fail here, as a gate's number is -1.
            Assert.Equal(layout.GatesAfter[g], all[gates[g] - 1].GetProperty("humanNumber").GetInt32());
            using var meta = JsonDocument.Parse(stub.GetProperty("metaDataAsJson").GetString()!);
            // The gate index counts from 0 in map order, unlike the file names of its quests,
            // which count gates from 1.
            Assert.Equal((g, 3), (meta.RootElement.GetProperty("gateIndex").GetInt32(), meta.RootElement.GetProperty("levelCount").GetInt32()));

            using var group = Committed(ResourceOf(stub.GetProperty("assetResourcePath").GetString()!));
            var quests = group.RootElement.GetProperty("levelStubs").EnumerateArray().ToList();
            Assert.Equal(3, quests.Count);
            Assert.Equal(3, group.RootElement.GetProperty("numberOfEntries").GetInt32());
            // Kept for the comparison after the loop, which needs all three quests at once: first
            // thresholds of 3000, 2500 and 4000 give the gate 2500.
            var levels = new List<LevelData>();
            for (var q = 0; q < quests.Count; q++)
            {
                var resource = ResourceOf(quests[q].GetProperty("assetResourcePath").GetString()!);
                Assert.Equal($"Levels/Main/Gate{g + 1:00}-{q + 1}", resource);
                // Quests carry no level number either, and their index counts from 0 within the
                // gate while the file name counts from 1: the first quest of the first gate is
                // Gate01-1 with index 0.
                Assert.Equal((-1, q), (quests[q].GetProperty("humanNumber").GetInt32(), quests[q].GetProperty("index").GetInt32()));
                var level = LevelFile.Read(File.ReadAllText(Path.Combine(content.ContentRoot, "Resources", resource + ".json")));
                Assert.Empty(LevelChecker.Check(level));
                // Each quest is a level of its own source, with its thresholds and hard variant.
                var source = MainLevelSource.ParseQuest($"{g + 1:00}-{q + 1}.level", File.ReadAllText(Path.Combine(MainLevels.QuestSourceDirectory(content.ContentRoot), $"{g + 1:00}-{q + 1}.level")));
                Assert.Equal(source.Stars, level.starThresholds);
                Assert.Equal(source.Stars, quests[q].GetProperty("starThresholds").EnumerateArray().Select(s => s.GetInt32()));
                // The hard variant must leave at least one move and may not be more generous than
                // the normal one.
                Assert.InRange(level.hardLevelParameters.limit, 1, level.limit);
                levels.Add(level);
            }

            // Every quest can earn the gate's stars: each threshold is the lowest of the quests' own.
            Assert.Equal(Enumerable.Range(0, 3).Select(s => levels.Min(l => l.starThresholds[s])), stub.GetProperty("starThresholds").EnumerateArray().Select(s => s.GetInt32()));
        }
    }

    /// <summary>
    /// Builds a quest source in memory with an open board of nine rows by nine columns. Only the
    /// goal varies, so a test can make one quest unplayable and leave its neighbours sound.
    /// </summary>
    private static MainLevelSource Quest(int gate, int quest, string goal = "Points 3000") => MainLevelSource.ParseQuest(
        MainLevelSource.QuestFileName(gate, quest),
        "stars: 3000 4000 5000\ngoal: " + goal + "\nmoves: 20\nhard: 15 600\nboard:\n" + string.Join("\n", Enumerable.Repeat(". . . . . . . . .", 9)) + "\n");

    /// <summary>
    /// Each row gives the level the gate follows, the number of quests and the complaint. The test
    /// passes 60 as the level count, so 0 has no level before the gate and 60 none after it; the
    /// other rows use a valid place and too few quests.
    /// </summary>
    public static TheoryData<int, int, string> BadGates => new()
    {
        { 0, 3, "out of order or not before the last level" },
        { 60, 3, "out of order or not before the last level" },
        { 10, 2, "has 2 quest levels; it needs 3, one a key" },
        { 10, 0, "has 0 quest levels; it needs 3, one a key" },
    };

    [Theory]
    [MemberData(nameof(BadGates))]
    public void ABadGateStopsTheBuild(int after, int quests, string problem)
    {
        var gate = new MainLevels.GateDesign(after, [.. Enumerable.Range(1, quests).Select(q => Quest(1, q))]);
        // ToGates throws instead of returning a list of problems, so a bad gate ends the build
        // before anything comes of it.
        var refused = Assert.Throws<InvalidOperationException>(() => MainLevels.ToGates([gate], 60));
        Assert.Contains(problem, refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AnUnplayableQuestStopsTheBuildNamingItsFile()
    {
        // The open board holds no rocks to remove, which makes only the middle quest unplayable;
        // the message has to name that file and not the first or last.
        var gate = new MainLevels.GateDesign(10, [Quest(1, 1), Quest(1, 2, "RemoveRocks 4"), Quest(1, 3)]);
        var refused = Assert.Throws<InvalidOperationException>(() => MainLevels.ToGates([gate], 60));
        Assert.StartsWith("Quest level 01-2.level of the gate after main level 10 is not playable:", refused.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row lists file names without their extension and the start of the refusal: a gate the
    /// layout does not have, a gap in the numbering, and a gate number written with one digit.
    /// </summary>
    public static TheoryData<string[], string> BadQuestFolders => new()
    {
        // The layout below lists two gates.
        { ["01-1", "01-2", "01-3", "03-1"], "03-1.level: the layout lists 2 gates; no gate 3 takes this quest" },
        { ["01-1", "01-3", "01-4"], "01-3.level: the quests of gate 1 are numbered from 1 without a gap; 01-2.level is missing" },
        { ["01-1", "1-2"], "1-2.level: a quest level source is named by its gate's number in two digits and its own" },
    };

    [Theory]
    [MemberData(nameof(BadQuestFolders))]
    public void AQuestFolderThatDoesNotFitTheLayoutIsRefusedNamingTheFile(string[] files, string message)
    {
        var dir = Path.Combine(Path.GetTempPath(), "polliva-quests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // The folder is deleted in the finally block, so a failed assertion leaves nothing behind
        // in the temporary directory.
        try
        {
            foreach (var file in files)
            {
                // All files get the same content, so the names alone decide which message comes
                // out.
                File.WriteAllText(Path.Combine(dir, file + ".level"), "stars: 1 2 3\ngoal: Points 100\nmoves: 9\nboard:\n" + string.Join("\n", Enumerable.Repeat(". . . . . . . . .", 9)) + "\n");
            }

            // The layout is parsed from text and its two gates make gate 3 one too many, whatever
            // the committed layout lists.
            var layout = MainLayout.Parse("Main.layout", "gate: 20\ngate: 40\nweek-one-max-human-level: 150\nmax-supported-human-level: 200\nhard-validation-from: 21\n");
            var refused = Assert.Throws<MainLevelFormatException>(() => MainLevels.ReadGates(layout, dir));
            Assert.StartsWith(message, refused.Message, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    public static TheoryData<string, int, string> BadLayouts => new()
    {
        { "gate: 40\ngate: 20\n", 2, "the gate after level 20 comes after the gate after level 40; gates are listed in map order" },
        { "gate: 0\n", 1, "'gate' is the human number of the main level the gate follows" },
        { "gate: twenty\n", 1, "'gate' holds 'twenty', not a whole number" },
        { "gates: 20\n", 1, "unknown key 'gates'" },
        { "week-one-max-human-level: 150\n", 2, "'week-one-max-human-level' is given twice" },
        { "looping: 0 0\n", 1, "'looping' is the looping range's start and end index and the gates' offset" },
        { "// a gate\ngate 20\n", 2, "expected 'key: value', found 'gate 20'" },
    };

    [Theory]
    [MemberData(nameof(BadLayouts))]
    public void ABadLayoutIsRefusedNamingItsLine(string lines, int line, string problem)
    {
        var refused = Assert.Throws<MainLevelFormatException>(() => MainLayout.Parse("Main.layout", lines + "week-one-max-human-level: 150\nmax-supported-human-level: 200\nhard-validation-from: 21\n"));
        Assert.Equal((line, problem), (refused.Line, refused.Problem));
    }

    /// <summary>
    /// A missing key belongs to no line, so the message names the file alone. The second half reads
    /// the committed layout and pins the three values it must give.
    /// </summary>
    [Fact]
    public void ALayoutWithoutItsReleaseCapsIsRefused()
    {
        var refused = Assert.Throws<MainLevelFormatException>(() => MainLayout.Parse("Main.layout", "gate: 20\nmax-supported-human-level: 200\nhard-validation-from: 21\n"));
        Assert.Equal("Main.layout: the layout has no 'week-one-max-human-level'", refused.Message);
        var layout = MainLayout.Read(content.ContentRoot);
        Assert.Equal((150, 200, 21), (layout.WeekOneMaxAvailableHumanLevel, layout.MaxSupportedHumanLevel, layout.HardValidationFromHumanNumber));
    }

    [Fact]
    public void EachLevelCarriesTheHashOfItsCanonicalJsonAndTheDatabaseOneOverItsEntries()
    {
        var hashes = new List<string>();
        // A group has no level of its own to hash; the test after this one covers groups together
        // with gates.
        foreach (var source in Sources.Where(s => !s.IsGroup))
        {
            var text = File.ReadAllText(Path.Combine(content.ContentRoot, "Resources", "Levels", "Main", $"{source.Number:000}.json"));
            var level = LevelFile.Read(text);
            Assert.Matches("^[0-9a-f]{64}$", level.contentHash);
            var stored = level.contentHash;
            // A hash cannot be part of its own input, so the field is cleared before the level is
            // written out and hashed again. This also shows that reading and writing a level gives
            // back the same content.
            level.contentHash = string.Empty;
            Assert.Equal(stored, ContentHash.Of(LevelFile.Write(level)));
            hashes.Add(stored);
        }

        // Two levels with the same content would share a hash, so this catches a level copied
        // under a second number.
        Assert.Equal(hashes.Count, hashes.Distinct().Count());
        using var database = Committed(MainLevels.DatabasePath);
        Assert.Matches("^[0-9a-f]{64}$", database.RootElement.GetProperty("contentHash").GetString());
    }

    /// <summary>
    /// Recomputes the stored hash of each group file from its own JSON, with the hash field
    /// cleared, and the content hashes of the levels it lists.
    /// </summary>
    [Fact]
    public void EachGroupAndGateCarriesTheHashOfItsJsonAndOfTheLevelsItHolds()
    {
        using var database = Committed(MainLevels.DatabasePath);
        var groups = database.RootElement.GetProperty("levelStubs").EnumerateArray()
            .Where(e => e.GetProperty("metaClassType").GetString() is MainLevels.GateMetaClass or MainLevels.StagesMetaClass)
            .Select(e => ResourceOf(e.GetProperty("assetResourcePath").GetString()!)).ToList();
        // Without this the loop could pass by having nothing to check.
        Assert.NotEmpty(groups);
        foreach (var resource in groups)
        {
            var text = File.ReadAllText(Path.Combine(content.ContentRoot, "Resources", resource + ".json"));
            var node = System.Text.Json.Nodes.JsonNode.Parse(text)!.AsObject();
            var stored = node["contentHash"]!.GetValue<string>();
            node["contentHash"] = string.Empty;
            // Takes the stored hash of each listed level in the order of the stubs. A change
            // inside a stage or quest leaves the group's JSON as it was, so only these hashes
            // carry it up into the group's own.
            var held = node["levelStubs"]!.AsArray().Select(s => LevelFile.Read(File.ReadAllText(Path.Combine(content.ContentRoot, "Resources", ResourceOf(s!["assetResourcePath"]!.GetValue<string>()) + ".json"))).contentHash);
            Assert.Equal(stored, ContentHash.Of(node.ToJsonString(), held));
        }
    }

    /// <summary>
    /// Spacing and line breaks must not change the hash, but a different value must, and so must a
    /// different order of the same properties.
    /// </summary>
    [Theory]
    [InlineData("{\"contentHash\": \"\", \"a\": 1}", "{\n  \"contentHash\": \"\",\n    \"a\": 1\n}", true)]
    [InlineData("{\"contentHash\": \"\", \"a\": 1}", "{\"contentHash\": \"\", \"a\": 2}", false)]
    [InlineData("{\"contentHash\": \"\", \"a\": 1, \"b\": 2}", "{\"contentHash\": \"\", \"b\": 2, \"a\": 1}", false)]
    public void TheHashOverlooksLayoutButNotContent(string one, string other, bool same) =>
        Assert.Equal(same, ContentHash.Of(one) == ContentHash.Of(other));

    [Fact]
    public void AHeldEntryChangesTheHashOfWhatHoldsIt()
    {
        const string Group = "{\"contentHash\": \"\", \"levelStubs\": []}";

        // The group's JSON is the same in both calls and only the held hash differs, so the held
        // entries must feed into the result.
        Assert.NotEqual(ContentHash.Of(Group, ["aa"]), ContentHash.Of(Group, ["ab"]));
        // A hash field that is already filled is refused, so callers have to clear it before they
        // ask for a new hash.
        Assert.Throws<ArgumentException>(() => ContentHash.Of("{\"contentHash\": \"12\"}"));
    }

    /// <summary>
    /// Checks the group files of multi-stage levels down to the stage levels they name, which the
    /// database test leaves out.
    /// </summary>
    [Fact]
    public void EachMultipleStageLevelIsAGroupWhoseStubsNameEachStage()
    {
        var groups = Sources.Where(s => s.IsGroup).ToList();
        // The numbers and stage counts are written out here, so adding, moving or splitting a
        // multi-stage level means changing this list too.
        Assert.Equal([(46, 3), (80, 3), (140, 3), (157, 2), (178, 3), (200, 3)], groups.Select(g => (g.Number, g.Stages.Count)));
        foreach (var group in groups)
        {
            var count = group.Stages.Count;
            using var asset = Committed($"Levels/Main/{group.Number:000}");
            var root = asset.RootElement;
            Assert.Equal(["contentHash", "levelStubs", "numberOfEntries"], root.EnumerateObject().Select(p => p.Name));
            var stubs = root.GetProperty("levelStubs").EnumerateArray().ToList();
            Assert.Equal(count, root.GetProperty("numberOfEntries").GetInt32());
            Assert.Equal(count, stubs.Count);
            for (var s = 0; s < stubs.Count; s++)
            {
                Assert.Equal(StubFields, stubs[s].EnumerateObject().Select(p => p.Name));
                // The index counts from 0 and the file name from 1: the second stage of level 46
                // has index 1 and the file 046-2.
                Assert.Equal(s, stubs[s].GetProperty("index").GetInt32());
                var resource = ResourceOf(stubs[s].GetProperty("assetResourcePath").GetString()!);
                Assert.Equal($"Levels/Main/{group.Number:000}-{s + 1}", resource);
                var stage = LevelFile.Read(File.ReadAllText(Path.Combine(content.ContentRoot, "Resources", resource + ".json")));
                Assert.Empty(LevelChecker.Check(stage));
            }
        }
    }

    /// <summary>
    /// Works on levels converted from the sources and not on the committed files, since CheckSet
    /// judges the set as a whole.
    /// </summary>
    [Fact]
    public void TheSetUsesEveryGoalAndPieceTheBoardPlaysAndEveryScriptEndsOnOpenCells()
    {
        var levels = MainLevels.ToLevels(Sources);

        Assert.Empty(MainLevels.CheckSet(levels));
        foreach (var (source, stages) in levels)
        {
            foreach (var stage in stages.Where(s => s.tutorialSteps.Count > 0))
            {
                // The last tutorial step must leave cells active, or the script would end with
                // none open to the player.
                Assert.NotEmpty(((TutorialStepData)stage.tutorialSteps[^1]).ActiveCells);
            }

            // A buzz word is one or more words in capitals A to Z with single spaces between them;
            // an empty one does not match.
            Assert.All(stages.Where(s => s.goalType == (int)GoalType.BuzzWord), s => Assert.Matches("^[A-Z]+( [A-Z]+)*$", s.buzzWord));
        }
    }

    /// <summary>
    /// The rows cover each ground for refusal: a level number outside the set, a level that
    /// switches the booster off, a tutorial that locks start boosters, and a level where another
    /// booster is already announced.
    /// </summary>
    public static TheoryData<int, int, string> BadUnlocks => new()
    {
        // Booster kind, the level it is moved to, and what the check says.
        { 1, 0, "QueenBee unlocks at level 0, which is no main level" },
        { 8, 9999, "RotatorBee unlocks at level 9999, which is no main level" },
        { 3, 70, "PowerBee unlocks at level 70, which switches it off" },
        { 3, 5, "PowerBee unlocks at level 5, whose tutorial locks the start boosters" },
        { 2, 7, "PainterBee unlocks at level 7, whose tutorial locks the start boosters" },
        { 8, 13, "RotatorBee unlocks at level 13 with QueenBee; only QueenBee is announced there" },
    };

    [Theory]
    [MemberData(nameof(BadUnlocks))]
    public void AStartBoosterUnlockingAtALevelThatCannotIntroduceItIsNamed(int kind, int level, string problem)
    {
        var levels = MainLevels.ToLevels(Sources);
        // ToArray makes a table of its own, so moving a booster below leaves the shared list of
        // kinds untouched for other tests.
        var table = Databases.BoosterDatabaseBuilder.Kinds.Select(k => k.UnlocksAt).ToArray();

        // The real unlock levels must pass first, so that the single problem found afterwards
        // comes from the one booster moved.
        Assert.Empty(MainLevels.CheckBoosterUnlocks(levels, table));
        table[kind] = level;
        Assert.StartsWith(problem, Assert.Single(MainLevels.CheckBoosterUnlocks(levels, table)), StringComparison.Ordinal);
    }

    /// <summary>
    /// Ties the committed database to the table checked above; the levels are compared position by
    /// position in the order of the kinds.
    /// </summary>
    [Fact]
    public void TheProgressDatabaseHoldsTheCheckedUnlockLevels()
    {
        using var progress = Committed("Databases/ProgressDatabase");
        Assert.Equal(Databases.BoosterDatabaseBuilder.Kinds.Select(k => k.UnlocksAt), progress.RootElement.GetProperty("boosterUnlocksAtLevel").EnumerateArray().Select(e => e.GetInt32()));
    }

    public static TheoryData<string, string> Removed => new()
    {
        // Every level holding the kind is taken out, so the set is short of it.
        { "HoneyRun", "no main level has the goal HoneyRun" },
        { "RemoveNight", "no main level has the goal RemoveNight" },
        { "MultipleStages", "no main level has the goal MultipleStages" },
        { "Golem", "no main level holds the piece Golem" },
        { "Letter", "no main level holds the piece Letter" },
    };

    /// <summary>
    /// Takes out the levels that hold one kind and expects CheckSet to miss it, which shows that
    /// the check looks at goals, pieces and groups alike.
    /// </summary>
    [Theory]
    [MemberData(nameof(Removed))]
    public void ASetWithoutAKindOfGoalOrPieceIsReported(string kind, string problem)
    {
        // Decides what a name means by trying in turn: MultipleStages is a property of the source,
        // then a goal name is looked for among the stages' goals, and anything else must be a
        // piece type. Golem, for one, is no goal and so is sought among the cells; a misspelt name
        // makes Enum.Parse throw.
        bool Holds((MainLevelSource Source, IReadOnlyList<LevelData> Stages) level) => kind == "MultipleStages"
            ? level.Source.IsGroup
            : Enum.TryParse<GoalType>(kind, out var goal)
                ? level.Stages.Any(s => s.goalType == (int)goal)
                : level.Stages.Any(s => s.cells.Any(c => c.Type == Enum.Parse<PieceType>(kind)));
        var all = MainLevels.ToLevels(Sources);
        var without = all.Where(l => !Holds(l)).ToList();

        // Something must have been taken out, or the two checks below would be looking at the same
        // set.
        Assert.NotEqual(all.Count, without.Count);
        // The full set must not raise the problem, so its appearance on the next line is due to
        // the removal.
        Assert.DoesNotContain(problem, MainLevels.CheckSet(all));
        Assert.Contains(problem, MainLevels.CheckSet(without));
    }
}
