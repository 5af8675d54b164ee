using Polliva.Game.Board.Levels;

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
        folder.Write(LevelSet.MainDatabase, "{\"levelStubs\": [" + TempContent.Stub("04-Honey", 0) + ", "
            + TempContent.Stub("01-Points", 1).Replace("[1, 2, 3]", "[500, 900, 1400]", StringComparison.Ordinal) + "]}");

        var entries = LevelSet.ReadMain(folder.Root);

        Assert.Equal(["04-Honey", "01-Points"], entries.Select(e => e.Level.Name));
        Assert.Equal([1, 2], entries.Select(e => e.Level.Number));
        Assert.Equal([500, 900, 1400], entries[1].StarThresholds);
        Assert.Equal(GoalType.RemoveHoney, entries[0].Level.First.goalType);
    }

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
        folder.Write("Levels/Test/Short.json", "{\"cells\": [" + string.Join(", ", Enumerable.Repeat("{}", 80)) + "]}");
        folder.Write(LevelSet.MainDatabase, "{\"levelStubs\": [" + TempContent.Stub("Short", 0) + "]}");

        var refused = Assert.Throws<InvalidLevelException>(() => LevelSet.ReadMain(folder.Root));

        Assert.Equal(Path.Combine(folder.Root, "Levels", "Test", "Short.json"), refused.Path);
        Assert.Contains("'cells' holds 80 entries, not 81", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AStageGroupOfFourIsRefusedWithItsFileAndField()
    {
        using var folder = new TempContent();
        var group = folder.StageGroup("Four", "71-StageOne", "72-StageTwo", "73-StageThree", "01-Points");

        var refused = Assert.Throws<InvalidLevelException>(() => LevelSet.ReadFile(folder.Root, group));

        Assert.Equal(group, refused.Path);
        Assert.Contains("'levelStubs' holds 4 stages; a group has one to 3", refused.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("001.json", 1)]
    [InlineData("060.level", 60)]
    [InlineData("12-Mixed.json", 12)]
    [InlineData("Stages.json", 1)]
    [InlineData("000.json", 1)]
    public void ALevelFilesNumberComesFromItsName(string file, int number) => Assert.Equal(number, LevelSet.NumberFromName(file));
}
