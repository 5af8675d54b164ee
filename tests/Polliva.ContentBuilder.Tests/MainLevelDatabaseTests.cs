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

    private static readonly string[] StubFields = ["metaClassType", "metaDataAsJson", "assetResourcePath", "humanNumber", "index", "starThresholds"];

    private JsonDocument Committed(string resource) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(content.ContentRoot, "Resources", resource + ".json")));

    private List<MainLevelSource> Sources => MainLevels.ReadSources(MainLevels.SourceDirectory(content.ContentRoot));

    // What the game's stub loader does with a path: the part after "/Resources/", without its extension.
    private static string ResourceOf(string assetPath)
    {
        var at = assetPath.IndexOf("/Resources/", StringComparison.Ordinal);
        Assert.True(at >= 0, assetPath + " is not inside a resources folder");
        var name = assetPath[(at + "/Resources/".Length)..];
        return name[..name.LastIndexOf('.')];
    }

    [Fact]
    public void EachEntryNamesItsLevelByNumberIndexAndTheSourcesStarThresholds()
    {
        using var database = Committed(MainLevels.DatabasePath);
        var root = database.RootElement;
        Assert.Equal(DatabaseFields, root.EnumerateObject().Select(p => p.Name));
        var all = root.GetProperty("levelStubs").EnumerateArray().ToList();
        // Gates take places of their own between the levels; their entries are checked apart.
        var places = Enumerable.Range(0, all.Count).Where(p => all[p].GetProperty("metaClassType").GetString() != MainLevels.GateMetaClass).ToList();
        var stubs = places.Select(p => all[p]).ToList();
        var sources = Sources;

        Assert.True(sources.Count >= 60, sources.Count + " main levels");
        Assert.Equal(sources.Count, stubs.Count);
        Assert.Equal(all.Count, root.GetProperty("numberOfEntriesValue").GetInt32());
        var difficulty = root.GetProperty("levelDifficultyList").EnumerateArray().Select(d => d.GetInt32()).ToList();
        Assert.Equal(all.Count, difficulty.Count);
        Assert.Equal(sources.Select(s => s.IsHard ? 2 : 1), places.Select(p => difficulty[p]));
        Assert.All(Enumerable.Range(0, all.Count).Except(places), gate => Assert.Equal(1, difficulty[gate]));
        // Hard parameters are validated from the entry of human number 21 on, gates before it counted.
        Assert.Equal((true, places[20]), (root.GetProperty("validateHardLevelData").GetBoolean(), root.GetProperty("startIndexForHardLevelDataValidation").GetInt32()));
        Assert.Equal((Math.Min(150, sources.Count), Math.Min(200, sources.Count)), (root.GetProperty("weekOneMaxAvailableHumanLevel").GetInt32(), root.GetProperty("maxSupportedHumanLevel").GetInt32()));
        Assert.Equal((0, 0, 0), (root.GetProperty("loopingStartIndex").GetInt32(), root.GetProperty("loopingEndIndex").GetInt32(), root.GetProperty("gatesQuant").GetInt32()));
        for (var i = 0; i < stubs.Count; i++)
        {
            var stub = stubs[i];
            Assert.Equal(StubFields, stub.EnumerateObject().Select(p => p.Name));
            Assert.Equal((i + 1, places[i]), (stub.GetProperty("humanNumber").GetInt32(), stub.GetProperty("index").GetInt32()));
            Assert.Equal(sources[i].Stars, stub.GetProperty("starThresholds").EnumerateArray().Select(s => s.GetInt32()));
            var resource = ResourceOf(stub.GetProperty("assetResourcePath").GetString()!);
            Assert.Equal($"Levels/Main/{i + 1:000}", resource);
            Assert.True(File.Exists(Path.Combine(content.ContentRoot, "Resources", resource + ".json")), resource + " is missing");

            using var meta = JsonDocument.Parse(stub.GetProperty("metaDataAsJson").GetString()!);
            if (sources[i].IsGroup)
            {
                Assert.Equal("MultipleStagesMetaData", stub.GetProperty("metaClassType").GetString());
                Assert.Empty(meta.RootElement.EnumerateObject());
                continue;
            }

            Assert.Equal("NormalLevelMetaData", stub.GetProperty("metaClassType").GetString());
            var level = LevelFile.Read(File.ReadAllText(Path.Combine(content.ContentRoot, "Resources", resource + ".json")));
            Assert.Equal((level.tutorialSteps.Count, level.goalType), (meta.RootElement.GetProperty("numTutorialSteps").GetInt32(), meta.RootElement.GetProperty("goalType").GetInt32()));
            Assert.Empty(LevelChecker.Check(level));
        }
    }

    [Fact]
    public void EachGateFollowsItsLevelWithoutANumberAndListsThreePlayableQuests()
    {
        using var database = Committed(MainLevels.DatabasePath);
        var all = database.RootElement.GetProperty("levelStubs").EnumerateArray().ToList();
        var gates = Enumerable.Range(0, all.Count).Where(p => all[p].GetProperty("metaClassType").GetString() == MainLevels.GateMetaClass).ToList();

        Assert.Equal(MainLevels.Gates.Count, gates.Count);
        Assert.True(gates.Count >= 2, "the map has gates");
        for (var g = 0; g < gates.Count; g++)
        {
            var stub = all[gates[g]];
            Assert.Equal(StubFields, stub.EnumerateObject().Select(p => p.Name));
            Assert.Equal((-1, gates[g]), (stub.GetProperty("humanNumber").GetInt32(), stub.GetProperty("index").GetInt32()));
            Assert.Equal(MainLevels.Gates[g].AfterLevel, all[gates[g] - 1].GetProperty("humanNumber").GetInt32());
            using var meta = JsonDocument.Parse(stub.GetProperty("metaDataAsJson").GetString()!);
            Assert.Equal((g, 3), (meta.RootElement.GetProperty("gateIndex").GetInt32(), meta.RootElement.GetProperty("levelCount").GetInt32()));

            using var group = Committed(ResourceOf(stub.GetProperty("assetResourcePath").GetString()!));
            var quests = group.RootElement.GetProperty("levelStubs").EnumerateArray().ToList();
            Assert.Equal(3, quests.Count);
            Assert.Equal(3, group.RootElement.GetProperty("numberOfEntries").GetInt32());
            var levels = quests.Select(q => LevelFile.Read(File.ReadAllText(Path.Combine(content.ContentRoot, "Resources", ResourceOf(q.GetProperty("assetResourcePath").GetString()!) + ".json")))).ToList();
            Assert.All(levels, level => Assert.Empty(LevelChecker.Check(level)));
            // Every quest can earn the gate's stars: each threshold is the lowest of the quests' own.
            Assert.Equal(Enumerable.Range(0, 3).Select(s => levels.Min(l => l.starThresholds[s])), stub.GetProperty("starThresholds").EnumerateArray().Select(s => s.GetInt32()));
        }
    }

    [Theory]
    [InlineData(0, "out of order or not before the last level")]
    [InlineData(60, "out of order or not before the last level")]
    [InlineData(-1, "needs 3, one a key")]
    [InlineData(-2, "names the sandbox level 'No-Such-Level', which does not exist")]
    public void ABadGateStopsTheBuild(int after, string problem)
    {
        var gate = after switch
        {
            -1 => new MainLevels.GateDesign(10, ["01-Points", "02-EveryColour"]),
            -2 => new MainLevels.GateDesign(10, ["01-Points", "02-EveryColour", "No-Such-Level"]),
            _ => new MainLevels.GateDesign(after, ["01-Points", "02-EveryColour", "03-BusyBees"]),
        };
        var refused = Assert.Throws<InvalidOperationException>(() => MainLevels.ToGates([gate], 60));
        Assert.Contains(problem, refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void EachLevelCarriesTheHashOfItsCanonicalJsonAndTheDatabaseOneOverItsEntries()
    {
        var hashes = new List<string>();
        foreach (var source in Sources.Where(s => !s.IsGroup))
        {
            var text = File.ReadAllText(Path.Combine(content.ContentRoot, "Resources", "Levels", "Main", $"{source.Number:000}.json"));
            var level = LevelFile.Read(text);
            Assert.Matches("^[0-9a-f]{64}$", level.contentHash);
            var stored = level.contentHash;
            level.contentHash = string.Empty;
            Assert.Equal(stored, ContentHash.Of(LevelFile.Write(level)));
            hashes.Add(stored);
        }

        Assert.Equal(hashes.Count, hashes.Distinct().Count());
        using var database = Committed(MainLevels.DatabasePath);
        Assert.Matches("^[0-9a-f]{64}$", database.RootElement.GetProperty("contentHash").GetString());
    }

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

        Assert.NotEqual(ContentHash.Of(Group, ["aa"]), ContentHash.Of(Group, ["ab"]));
        Assert.Throws<ArgumentException>(() => ContentHash.Of("{\"contentHash\": \"12\"}"));
    }

    [Fact]
    public void EachMultipleStageLevelIsAGroupWhoseStubsNameEachStage()
    {
        var groups = Sources.Where(s => s.IsGroup).ToList();
        Assert.Equal([(46, 3), (80, 3), (140, 3), (157, 2)], groups.Select(g => (g.Number, g.Stages.Count)));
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
                Assert.Equal(s, stubs[s].GetProperty("index").GetInt32());
                var resource = ResourceOf(stubs[s].GetProperty("assetResourcePath").GetString()!);
                Assert.Equal($"Levels/Main/{group.Number:000}-{s + 1}", resource);
                var stage = LevelFile.Read(File.ReadAllText(Path.Combine(content.ContentRoot, "Resources", resource + ".json")));
                Assert.Empty(LevelChecker.Check(stage));
            }
        }
    }

    [Fact]
    public void TheSetUsesEveryGoalAndPieceTheBoardPlaysAndEveryScriptEndsOnOpenCells()
    {
        var levels = MainLevels.ToLevels(Sources);

        Assert.Empty(MainLevels.CheckSet(levels));
        foreach (var (source, stages) in levels)
        {
            foreach (var stage in stages.Where(s => s.tutorialSteps.Count > 0))
            {
                Assert.NotEmpty(((TutorialStepData)stage.tutorialSteps[^1]).ActiveCells);
            }

            Assert.All(stages.Where(s => s.goalType == (int)GoalType.BuzzWord), s => Assert.Matches("^[A-Z]+( [A-Z]+)*$", s.buzzWord));
        }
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

    [Theory]
    [MemberData(nameof(Removed))]
    public void ASetWithoutAKindOfGoalOrPieceIsReported(string kind, string problem)
    {
        bool Holds((MainLevelSource Source, IReadOnlyList<LevelData> Stages) level) => kind == "MultipleStages"
            ? level.Source.IsGroup
            : Enum.TryParse<GoalType>(kind, out var goal)
                ? level.Stages.Any(s => s.goalType == (int)goal)
                : level.Stages.Any(s => s.cells.Any(c => c.Type == Enum.Parse<PieceType>(kind)));
        var all = MainLevels.ToLevels(Sources);
        var without = all.Where(l => !Holds(l)).ToList();

        Assert.NotEqual(all.Count, without.Count);
        Assert.DoesNotContain(problem, MainLevels.CheckSet(all));
        Assert.Contains(problem, MainLevels.CheckSet(without));
    }
}
