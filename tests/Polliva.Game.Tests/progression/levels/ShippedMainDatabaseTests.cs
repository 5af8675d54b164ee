using System.Text.Json;
using Polliva.Engine;
using Polliva.Game.Play.Session;
using Polliva.Game.Tests.Game.Board.Skeletal;
using Polliva.Progression;
using Polliva.Progression.Gates;
using Polliva.Progression.Levels;

namespace Polliva.Game.Tests.Progression.Levels;

/// <summary>
/// The shipped main database as the game reads it: human numbers and dot indices around every gate, the first and last
/// level there and back, each gate's index, and a gate entry that stays Normal even when marked hard.
/// </summary>
[Collection(Polliva.Game.Tests.Startup.StaticStateCollection.Name)]
public sealed class ShippedMainDatabaseTests : IDisposable
{
    private readonly string previousRoot = Resources.RootPath;
    private readonly MainLevelDatabase main;

    public ShippedMainDatabaseTests()
    {
        Resources.RootPath = BoardContent.Root;
        main = MainLevelDatabase.Load();
    }

    public void Dispose() => Resources.RootPath = previousRoot;

    // The gates as the committed file has them, read apart from the game's reader: the human number each follows.
    private static List<int> GatesAfter()
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(BoardContent.Root, "LevelDatabases", "Main.json")));
        var stubs = document.RootElement.GetProperty("levelStubs").EnumerateArray().ToList();
        return [.. Enumerable.Range(1, stubs.Count - 1).Where(i => stubs[i].GetProperty("metaClassType").GetString() == "GateMetaData")
            .Select(i => stubs[i - 1].GetProperty("humanNumber").GetInt32())];
    }

    [Fact]
    public void TheStartsReadAheadServesTheBootItIsHandedToAndNoOtherGame()
    {
        var (read, take) = MainLevelDatabase.ReadStoredMainAhead();
        read();

        // Another game of the process reads its own, and leaves the read-ahead to the boot it was made for.
        var other = MainLevelDatabase.StoredMain();
        var boot = take();
        var laterBoot = take();

        Assert.NotSame(other, boot);
        Assert.NotSame(boot, laterBoot);
        Assert.All(new[] { other, boot, laterBoot }, database => Assert.Equal((main.Count, main.MaxSupportedHumanLevel), (database.Count, database.MaxSupportedHumanLevel)));
    }

    public static TheoryData<int> Gates => [.. Enumerable.Range(0, GatesAfter().Count)];

    [Theory]
    [InlineData(20, 19)]
    [InlineData(21, 21)]
    [InlineData(1, 0)]
    [InlineData(40, 40)]
    [InlineData(41, 42)]
    public void AHumanNumberNamesItsDotWithTheGatesBeforeItCounted(int humanNumber, int dotIndex)
    {
        Assert.Equal(dotIndex, MainLevelDatabaseUtility.GetIndexFromHumanNumber(main, humanNumber, null));
        Assert.Equal(humanNumber, MainLevelDatabaseUtility.GetHumanNumberFromLevelProxy(main, main.GetLevel(dotIndex)));
        Assert.Equal(humanNumber, main.GetHumanNumber(main.GetLevel(dotIndex)));
    }

    [Theory]
    [MemberData(nameof(Gates))]
    public void EachGateStandsBetweenTheLevelItFollowsAndTheNextAndAnswersItsIndex(int gate)
    {
        var after = GatesAfter()[gate];
        var dot = after + gate;

        // Gate k (from 0) after level 20 (k + 1): that level at dot 20 (k + 1) − 1 + k, the gate next, the following level after it.
        Assert.Equal((gate + 1) * 20, after);
        Assert.Equal(dot - 1, MainLevelDatabaseUtility.GetIndexFromHumanNumber(main, after, null));
        Assert.Equal(dot + 1, MainLevelDatabaseUtility.GetIndexFromHumanNumber(main, after + 1, null));
        Assert.Equal((-1, gate, -1), (main.GetGateIndex(dot - 1), main.GetGateIndex(dot), main.GetGateIndex(dot + 1)));
        Assert.Equal(-1, main.GetHumanNumber(main.GetLevel(dot)));
        Assert.Same(main.levelStubs[dot], main.GetGateStubFromIndex(gate));
        var meta = Assert.IsType<GateManager.GateMetaData>(main.levelStubs[dot].GetLevelMetaData());
        Assert.Equal((gate, 3), (meta.gateIndex, meta.levelCount));
    }

    [Fact]
    public void TheFirstAndLastLevelGoToTheirDotsAndBackAndTheEntryCountHoldsTheGates()
    {
        var gates = GatesAfter().Count;
        var last = main.NumberOfAvailableLevels - gates;

        Assert.Equal(main.NumberOfAvailableLevels, main.numberOfEntries);
        Assert.Equal(0, MainLevelDatabaseUtility.GetIndexFromHumanNumber(main, 1, null));
        Assert.Equal(1, MainLevelDatabaseUtility.GetHumanNumberFromLevelProxy(main, main.GetLevel(0)));
        Assert.Equal(main.NumberOfAvailableLevels - 1, MainLevelDatabaseUtility.GetIndexFromHumanNumber(main, last, null));
        Assert.Equal(last, MainLevelDatabaseUtility.GetHumanNumberFromLevelProxy(main, main.GetLevel(main.NumberOfAvailableLevels - 1)));
        Assert.False(MainLevelDatabaseUtility.IsLevelIdValid(main, main.NumberOfAvailableLevels));
        if (last == 200)
        {
            Assert.Equal((9, 209), (gates, main.numberOfEntries));
        }
    }

    [Theory]
    [MemberData(nameof(Gates))]
    public void AGateEntryMarkedHardIsPlayedNormalWhileALevelMarkedHardIsHard(int gate)
    {
        var dot = GatesAfter()[gate] + gate;
        Assert.Equal(LevelDifficulty.Normal, main.GetLevelDifficulty(dot));

        main.levelDifficultyList[dot] = LevelDifficulty.Hard;
        main.levelDifficultyList[dot + 1] = LevelDifficulty.Hard;

        Assert.Equal(LevelDifficulty.Normal, main.GetLevelDifficulty(dot));
        Assert.Equal(LevelDifficulty.Hard, main.GetLevelDifficulty(dot + 1));
    }
}
