/*
 * Tests how LevelSet turns a content folder's main database, level files and stage groups into
 * numbered levels. Each test that reads content builds its own temporary folder, so what it writes
 * there is what the reader has to find. ReadMain and MainEntries walk the stubs in order, the
 * latter also splitting a gate into its quests, while NumberingFindings returns its complaints as
 * a list and does not throw. A faulty database is refused with LevelToolException, a faulty level
 * or stage group with InvalidLevelException, which carries the path of the file at fault.
 */
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Session;

namespace Polliva.LevelTools.Tests;

/// <summary>The levels the tool finds: the main database's entries in order, stage groups, and clear refusals.</summary>
public sealed class LevelSetTests
{
    [Fact]
    public void TheMainDatabaseIsWalkedInOrderWithEachEntrysNumberAndThresholds()
    {
        using var folder = new TempContent();
        folder.CopySandbox("04-Honey");
        folder.CopySandbox("01-Points");
        // 04-Honey is listed first though its name sorts last, so an order taken from file names
        // would fail. The numbers expected are 1 and 2, not the 4 and 1 that the names begin with.
        folder.Write(LevelSet.MainDatabase, "{\"levelStubs\": [" + TempContent.Stub("04-Honey", 0) + ", "
            + TempContent.Stub("01-Points", 1).Replace("[1, 2, 3]", "[500, 900, 1400]", StringComparison.Ordinal) + "]}");

        var entries = LevelSet.ReadMain(folder.Root);

        Assert.Equal(["04-Honey", "01-Points"], entries.Select(e => e.Level.Name));
        Assert.Equal([1, 2], entries.Select(e => e.Level.Number));
        Assert.Equal([500, 900, 1400], entries[1].StarThresholds);
        // The goal type is not among the values this test sets in the database, so it shows that
        // the right level file was read for the entry.
        Assert.Equal(GoalType.RemoveHoney, entries[0].Level.First.goalType);
    }

    /// <summary>
    /// Builds one stub as JSON text. The index is its place in the list from 0, gates included; the
    /// human number counts levels only, from 1, and is -1 for a gate. The metadata is JSON inside a
    /// JSON string, so its quotes must still be escaped in the written file.
    /// </summary>
    private static string Numbered(string name, int index, int human, bool gate = false, int gateIndex = 0) =>
        "{\"metaClassType\": \"" + (gate ? "GateMetaData" : "NormalLevelMetaData") + "\", \"metaDataAsJson\": \"" + (gate ? "{\\\"gateIndex\\\":" + gateIndex + "}" : string.Empty)
        + "\", \"assetResourcePath\": \"Assets/Resources/Levels/Test/" + name
        + ".asset\", \"humanNumber\": " + human + ", \"index\": " + index + ", \"starThresholds\": [1, 2, 3]}";

    /// <summary>
    /// Each row gives the stubs, the stated entry count and the endings of the expected findings.
    /// The first row is sound: level, gate, level carry the human numbers 1, -1, 2. Every later row
    /// breaks one rule and expects one finding; a 3 on the last of those levels, for example, has
    /// counted the gate too. Gate indexes start at 0, so the second gate of the map must give 1.
    /// </summary>
    public static TheoryData<string, int, string[]> Numberings => new()
    {
        { Numbered("001", 0, 1) + ", " + Numbered("Gate01", 1, -1, gate: true) + ", " + Numbered("002", 2, 2), 3, [] },
        { Numbered("001", 0, 1) + ", " + Numbered("Gate01", 1, -1, gate: true) + ", " + Numbered("002", 2, 3), 3,
            ["levelStubs[2] (002) has the human number 3, which counts the 1 gate(s) before it; it is 2"] },
        { Numbered("001", 0, 1) + ", " + Numbered("Gate01", 1, 2, gate: true) + ", " + Numbered("002", 2, 2), 3,
            ["levelStubs[1] (Gate01) is a gate with the human number 2; a gate has none (-1)"] },
        { Numbered("001", 0, 1) + ", " + Numbered("003", 1, 3), 2, ["levelStubs[1] (003) has the human number 3; after 1 level(s) it is 2"] },
        { Numbered("001", 0, 1) + ", " + Numbered("002", 5, 2), 2, ["levelStubs[1] (002) gives its own index as 5; its place is 1"] },
        { Numbered("001", 0, 1) + ", " + Numbered("Gate01", 1, -1, gate: true) + ", " + Numbered("002", 2, 2), 2,
            ["numberOfEntriesValue is 2, but levelStubs holds 3 entries"] },
        { Numbered("001", 0, 1) + ", " + Numbered("Gate01", 1, -1, gate: true) + ", " + Numbered("002", 2, 2) + ", " + Numbered("Gate02", 3, -1, gate: true, gateIndex: 2), 4,
            ["levelStubs[3] (Gate02) is gate 2 of the map but its metadata gives the gateIndex 2; it is 1"] },
    };

    [Theory]
    [MemberData(nameof(Numberings))]
    public void TheNumberingFindingsNameTheEntryThatCountsAGateOrTheWrongEntryCount(string stubs, int count, string[] findings)
    {
        // No level files are written, so the findings have to come from the database alone.
        using var folder = new TempContent();
        folder.Write(LevelSet.MainDatabase, "{\"levelStubs\": [" + stubs + "], \"numberOfEntriesValue\": " + count + "}");

        var found = LevelSet.NumberingFindings(folder.Root);

        // The counts are compared first, so an extra finding fails the test and a missing one
        // cannot send the loop past the end of the list.
        Assert.Equal(findings.Length, found.Count);
        for (var i = 0; i < findings.Length; i++)
        {
            Assert.EndsWith(findings[i], found[i], StringComparison.Ordinal);
        }
    }

    [Fact]
    public void AGatesQuestsAreEntriesOfTheirOwnAfterTheLevelTheGateFollows()
    {
        using var folder = new TempContent();
        folder.CopySandbox("04-Honey");
        folder.CopySandbox("09-Larvae");
        // StageGroup returns a file path, but the stub needs the bare name to build its resource
        // path.
        var gate = Path.GetFileNameWithoutExtension(folder.StageGroup("Gate01", "01-Points", "02-EveryColour", "03-BusyBees"));
        // The difficulty list has one value for each stub, not for each quest: three values for
        // the five entries that come out. The middle 2 belongs to the gate and must have no
        // effect; the last one makes 09-Larvae hard.
        folder.Write(LevelSet.MainDatabase, "{\"levelStubs\": [" + Numbered("04-Honey", 0, 1) + ", " + Numbered(gate, 1, -1, gate: true) + ", " + Numbered("09-Larvae", 2, 2)
            + "], \"levelDifficultyList\": [1, 2, 2]}");

        var entries = LevelSet.MainEntries(folder.Root);

        Assert.Equal(["04-Honey", "01-Points", "02-EveryColour", "03-BusyBees", "09-Larvae"], entries.Select(e => e.Read().Name));
        Assert.Equal(["1", "gate 1 quest 1", "gate 1 quest 2", "gate 1 quest 3", "2"], entries.Select(e => e.Label));
        // The dot index is the stub's place in the list, so the three quests of the gate share 1
        // and the next level has 2.
        Assert.Equal([0, 1, 1, 1, 2], entries.Select(e => e.DotIndex));
        // Quests take the number of the level before their gate and use up none themselves, so
        // 09-Larvae is 2. The number alone does not identify an entry; the label does.
        Assert.Equal([1, 1, 1, 1, 2], entries.Select(e => e.Number));
        // A gate's entry is never hard, whatever the list says; its quests are played as normal levels.
        Assert.Equal([LevelDifficulty.Normal, LevelDifficulty.Normal, LevelDifficulty.Normal, LevelDifficulty.Normal, LevelDifficulty.Hard], entries.Select(e => e.Difficulty));
    }

    /// <summary>
    /// Each row pairs a broken database with the part of the message that locates the fault, by
    /// stub index and field where there is one. The path with two steps up begins in a resource
    /// folder but climbs out of it, so checking its beginning would not be enough.
    /// </summary>
    public static TheoryData<string, string> BadDatabases => new()
    {
        { "{\"levels\": []}", "has no 'levelStubs' list" },
        { "{\"levelStubs\": [{\"assetResourcePath\": \"Assets/Levels/001.asset\"}]}", "levelStubs[0].assetResourcePath 'Assets/Levels/001.asset' lies in no resource folder" },
        { "{\"levelStubs\": [{\"humanNumber\": 1}]}", "levelStubs[0] has no 'assetResourcePath'" },
        { "{\"levelStubs\": [{\"assetResourcePath\": \"Assets/Resources/../../outside.asset\"}]}", "leaves the resource folder" },
        { "{\"levelStubs\": [", "is no valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BadDatabases))]
    public void ABadDatabaseIsRefusedSayingWhere(string json, string message)
    {
        using var folder = new TempContent();
        folder.Write(LevelSet.MainDatabase, json);

        // Assert.Throws accepts this exact type only, so a JSON parser's own exception escaping
        // from the cut-off text would fail the test.
        var refused = Assert.Throws<LevelToolException>(() => LevelSet.ReadMain(folder.Root));

        Assert.Contains(message, refused.Message, StringComparison.Ordinal);
        Assert.Contains("Main.json", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AMissingDatabaseSaysHowToMakeIt()
    {
        using var folder = new TempContent();

        var refused = Assert.Throws<LevelToolException>(() => LevelSet.ReadMain(folder.Root));

        Assert.Contains("is missing: build the main levels with the content builder first", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AnEntryTheGameRefusesIsRefusedWithItsPathAndField()
    {
        using var folder = new TempContent();
        // Eighty empty cells are one short of the 81 a level must have.
        folder.Write("Levels/Test/Short.json", "{\"cells\": [" + string.Join(", ", Enumerable.Repeat("{}", 80)) + "]}");
        folder.Write(LevelSet.MainDatabase, "{\"levelStubs\": [" + TempContent.Stub("Short", 0) + "]}");

        var refused = Assert.Throws<InvalidLevelException>(() => LevelSet.ReadMain(folder.Root));

        // The path must lead to the level's own JSON file, not to the database that lists it.
        Assert.Equal(Path.Combine(folder.Root, "Levels", "Test", "Short.json"), refused.Path);
        Assert.Contains("'cells' holds 80 entries, not 81", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AStageGroupOfFourIsRefusedWithItsFileAndField()
    {
        using var folder = new TempContent();
        // A group holds at most three stages, so the fourth name is the one too many.
        var group = folder.StageGroup("Four", "71-StageOne", "72-StageTwo", "73-StageThree", "01-Points");

        var refused = Assert.Throws<InvalidLevelException>(() => LevelSet.ReadFile(folder.Root, group));

        Assert.Equal(group, refused.Path);
        Assert.Contains("'levelStubs' holds 4 stages; a group has one to 3", refused.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The digits at the start of the name give the number, with leading zeros dropped and the
    /// extension ignored: 060 gives 60, and 12-Mixed stops at the dash. A name without digits and
    /// one that reads as 0 both give 1, since levels are numbered from 1.
    /// </summary>
    [Theory]
    [InlineData("001.json", 1)]
    [InlineData("060.level", 60)]
    [InlineData("12-Mixed.json", 12)]
    [InlineData("Stages.json", 1)]
    [InlineData("000.json", 1)]
    public void ALevelFilesNumberComesFromItsName(string file, int number) => Assert.Equal(number, LevelSet.NumberFromName(file));
}
