/*
 * Checks the sandbox levels as they stand on disk under the content root. Most tests start from
 * LevelNames, load files through Committed or Read, and look at either the raw JSON or the
 * LevelData made from it. LevelChecker decides whether a level is playable, and one deliberately
 * broken level shows that it reports a wrong cell count. The last two tests use the designs in
 * SandboxLevels.All instead, to check that LevelFile writes, reads back and refuses as expected.
 */
using System.Text.Json;
using Polliva.ContentBuilder.Levels;

namespace Polliva.ContentBuilder.Tests;

/// <summary>The sandbox level files as committed: readable as the game's level asset, and each one playable.</summary>
public sealed class SandboxLevelTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    /// <summary>
    /// The order is that of the committed list file, not numeric: 41 follows 26, and 31 follows 48.
    /// The first two characters of a name must be digits, because they are parsed as the level's
    /// index. The broken example is left out, since it would fail the playability test.
    /// </summary>
    private static readonly string[] LevelNames =
    [
        "01-Points", "02-EveryColour", "03-BusyBees", "04-Honey", "05-Night", "06-Jars", "07-Rocks", "08-Webs", "09-Larvae", "10-Traps", "11-Shapes", "12-Mixed",
        "21-Queen", "22-WarBee", "23-Rainbow", "24-Boosters", "25-RoyalCourt", "26-RainbowHoney",
        "41-ConveyorLoop", "42-BeltPortal", "43-Factories", "44-TimeBombs", "45-Lava", "46-FillSpots", "47-BombLoop", "48-Workshop",
        "31-Spiders", "32-SpiderWebs", "33-Slugs", "34-Golems", "35-FireFlies", "36-HoneyRun", "37-LoveBuzzRun", "38-Creatures", "39-CreatureRun",
        "51-CreaturesOnBelts",
        "61-LessonPoints", "62-LessonHoney", "63-LessonJars", "64-LessonRocks", "65-LessonWebs", "66-LessonLarvae", "67-LessonSpiders", "68-LessonBabees", "69-LessonNight",
        "71-StageOne", "72-StageTwo", "73-StageThree",
        "81-Words", "82-WordsFewMoves",
        "27-BusyBeeChains", "28-BusyBeeShots",
        "83-LessonHoneyBomb", "84-LessonExtraMoves", "85-LessonQueenBee", "86-LessonBusyBee",
    ];

    // The asset's own field names in declaration order, written out here rather than taken from the builder.
    private static readonly string[] AssetFields =
    [
        "contentHash", "cells", "enabledColours", "tutorialSteps", "spawnFireFlies", "maxFireFliesOnBoard", "fireFlySpawnProbabilityPct", "spawnTimeBombs",
        "bombSpawnProbabilityPct", "maxBombsOnBoard", "bombTime", "buzzWord", "numberCorrectStartLetters", "numberIncorrectStartLetters", "spawnLetters",
        "maxLettersOnBoard", "letterSpawnProbabilityPercent", "correctLetterSpawnPercentage", "disablePowers", "enableAftermath", "limitType", "limit",
        "spawnWebAmount", "goalType", "amountPerColor", "goalAmount", "starThresholds", "hardLevelParameters", "boosters", "disabledBoosters",
        "maxJarsOnBoard", "noRandomColorSeed", "chanceForExtraMoveFreeBee", "questLevels", "useSlowBuildupAnimations", "useSlowCollectionAnimations",
    ];

    /// <summary>
    /// The same for every cell of the board. The order counts, as the test compares the names as a
    /// sequence.
    /// </summary>
    private static readonly string[] CellFields =
    [
        "cellType", "conveyorLoop", "tunnelCellId", "dontSpawn", "dontSpawnDrops", "dontSpawnBombs", "dontSpawnFireFlies", "dontSpawnLetters", "noJarCollect",
        "pieceId", "direction", "fillAmount", "slimeAmount", "nightAmount", "startFill", "trapped", "LetterType", "spawnList", "spawnProbabilities",
        "maxAllowedForSpawn", "spawnDirection",
    ];

    /// <summary>
    /// Gives one test case per name, so a failure points to its level.
    /// </summary>
    public static TheoryData<string> Levels() => [.. LevelNames];

    private string Committed(string name) => File.ReadAllText(Path.Combine(content.ContentRoot, "Resources", "Levels", "Sandbox", name + ".json"));

    /// <summary>
    /// Goes through the strict reader, so a file with wrong fields throws a FormatException here
    /// before any assertion about the level.
    /// </summary>
    private LevelData Read(string name) => LevelFile.Read(Committed(name));

    [Theory]
    [MemberData(nameof(Levels))]
    public void LevelIsPlayable(string name)
    {
        var level = Read(name);
        // Nine columns of nine rows; cells switched off are still stored, so the count is the same
        // for every shape.
        Assert.Equal(81, level.cells.Count);
        Assert.Empty(LevelChecker.Check(level));
        Assert.True(level.limit > 0 && level.hardLevelParameters.limit > 0);
        // Strictly ascending: two equal thresholds fail.
        Assert.True(level.starThresholds[0] < level.starThresholds[1] && level.starThresholds[1] < level.starThresholds[2]);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void LevelFileUsesTheAssetsFieldNamesInOrder(string name)
    {
        // Parses the raw JSON rather than using LevelFile, so a mistake shared by its reader and
        // writer cannot hide here.
        using var document = JsonDocument.Parse(Committed(name));
        var root = document.RootElement;
        // Comparing sequences catches a missing, an extra and a misplaced field alike.
        Assert.Equal(AssetFields, root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(["limit", "goalAmountToAd"], root.GetProperty("hardLevelParameters").EnumerateObject().Select(p => p.Name));
        foreach (var cell in root.GetProperty("cells").EnumerateArray())
        {
            Assert.Equal(CellFields, cell.EnumerateObject().Select(p => p.Name));
            Assert.Equal(JsonValueKind.Number, cell.GetProperty("pieceId").ValueKind);
        }

        // Enumerations are stored as their numbers, as the asset stores them.
        Assert.Equal(JsonValueKind.Number, root.GetProperty("goalType").ValueKind);
        Assert.All(root.GetProperty("boosters").EnumerateArray(), b => Assert.Equal(JsonValueKind.Number, b.ValueKind));
    }

    [Fact]
    public void SetCoversEveryPlayableGoalAndPiece()
    {
        var levels = LevelNames.Select(Read).ToList();
        // Works in both directions: a playable goal that no level uses fails, and so does a level
        // whose goal is not playable.
        Assert.Equal(LevelChecker.PlayableGoals.Order(), levels.Select(l => (GoalType)l.goalType).Distinct().Order());

        var cells = levels.SelectMany(l => l.cells).ToList();
        // Disabled cells are left out, so a piece type recorded on a cell that is switched off
        // does not count as covered.
        var types = cells.Where(c => !c.IsDisabled).Select(c => c.Type).ToHashSet();
        foreach (var type in new[] { PieceType.Normal, PieceType.PowerBee, PieceType.Jar, PieceType.Rock, PieceType.Web, PieceType.Present, PieceType.Flower, PieceType.GroundCrack })
        {
            Assert.Contains(type, types);
        }

        // The loop above asks for at least those eight types; this asks that nothing outside the
        // playable pieces is used. The first argument is the permitted set.
        Assert.Subset(LevelChecker.PlayablePieces.ToHashSet(), types);
        foreach (var colour in new[] { PieceColor.Red, PieceColor.Green, PieceColor.Blue, PieceColor.Yellow, PieceColor.Pink, PieceColor.Unknown })
        {
            Assert.Contains(cells, c => c.Type == PieceType.Normal && c.Color == colour);
        }

        // An exact match on the distinct values, so a PowerBee with any other direction fails too.
        // Order() sorts by the enumeration's numbers, which is why the expected list is in this
        // order.
        Assert.Equal([Direction.Up, Direction.UpRight, Direction.UpLeft], cells.Where(c => c.Type == PieceType.PowerBee).Select(c => (Direction)c.direction).Distinct().Order());
        Assert.Equal([1, 2, 3], cells.Where(c => c.Type == PieceType.Rock).Select(c => c.fillAmount).Distinct().Order());
        // Every amount from 0 to 3 has to occur somewhere in the set, and no other; the same holds
        // for night below.
        Assert.Equal([0, 1, 2, 3], cells.Select(c => c.slimeAmount).Distinct().Order());
        Assert.Equal([0, 1, 2, 3], cells.Select(c => c.nightAmount).Distinct().Order());
        Assert.Contains(cells, c => c.IsDisabled);
        // From here on combinations are covered, such as a trapped piece that also has slime,
        // because the parts occurring in separate cells would not show that they work together.
        Assert.Contains(cells, c => c.trapped && c.Type == PieceType.Normal && c.slimeAmount > 0);
        Assert.Contains(cells, c => c.trapped && c.Type == PieceType.PowerBee);
        Assert.Contains(cells, c => c.dontSpawn);
        Assert.Contains(cells, c => c.dontSpawnDrops);
        Assert.Contains(cells, c => c.Type == PieceType.Flower && c.slimeAmount > 0);
        Assert.Contains(cells, c => c.Type == PieceType.Rock && c.slimeAmount > 0);
        Assert.Contains(levels, l => l.disablePowers);
        Assert.Contains(levels, l => l.useSlowBuildupAnimations);
        Assert.Contains(levels, l => l.noRandomColorSeed);
        Assert.Contains(levels, l => !l.noRandomColorSeed);
    }

    [Fact]
    public void BrokenExampleFailsOnlyForItsCellCount()
    {
        var broken = Read(SandboxLevels.BrokenName);
        // Reading succeeds with a cell short, so the count is the checker's business and not the
        // reader's.
        Assert.Equal(80, broken.cells.Count);
        // Exactly one problem, so the example shows this fault and nothing else.
        var problem = Assert.Single(LevelChecker.Check(broken));
        Assert.Contains("80", problem, StringComparison.Ordinal);
        Assert.Contains("81", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void ListNamesEveryLevelWithItsFileAndThresholds()
    {
        using var list = JsonDocument.Parse(File.ReadAllText(Path.Combine(content.ContentRoot, "Resources", "Levels", "Sandbox", SandboxLevels.ListName + ".json")));
        var entries = list.RootElement.GetProperty("levels").EnumerateArray().ToList();
        Assert.Equal([.. LevelNames, SandboxLevels.BrokenName], entries.Select(e => e.GetProperty("name").GetString()));
        // Each level's index is its number; the broken example comes after the last.
        var numbers = LevelNames.Select(n => int.Parse(n[..2], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // The broken example has no number of its own in LevelNames. It takes the last entry's
        // plus one: 86 gives 87, so moving another level to the end changes it.
        Assert.Equal([.. numbers, numbers[^1] + 1], entries.Select(e => e.GetProperty("levelIndex").GetInt32()));
        foreach (var entry in entries)
        {
            var name = entry.GetProperty("name").GetString()!;
            // The path is relative to Resources and has no extension, which is why the next check
            // adds both.
            Assert.Equal("Levels/Sandbox/" + name, entry.GetProperty("path").GetString());
            Assert.True(File.Exists(Path.Combine(content.ContentRoot, "Resources", entry.GetProperty("path").GetString() + ".json")), name + " has no file");
            Assert.Equal(name == SandboxLevels.BrokenName, entry.GetProperty("broken").GetBoolean());
            // The list repeats the thresholds held in the level file, so a change to a level's
            // stars has to reach both.
            Assert.Equal(Read(name).starThresholds, entry.GetProperty("starThresholds").EnumerateArray().Select(t => t.GetInt32()));
            Assert.False(string.IsNullOrWhiteSpace(entry.GetProperty("description").GetString()));
        }
    }

    [Fact]
    public void LevelFileReadsBackWhatWasWritten()
    {
        var level = SandboxLevels.All[11].ToLevel();
        var again = LevelFile.Read(LevelFile.Write(level));
        // Comparing the written text covers each field that is written without needing equality on
        // LevelData. A field that Write left out would be absent from both texts, so the next line
        // compares the main cell values directly.
        Assert.Equal(LevelFile.Write(level), LevelFile.Write(again));
        Assert.Equal(level.cells.Select(c => (c.pieceId, c.direction, c.slimeAmount, c.nightAmount, c.trapped)), again.cells.Select(c => (c.pieceId, c.direction, c.slimeAmount, c.nightAmount, c.trapped)));
    }

    /// <summary>
    /// Each case makes one edit to valid JSON: fields swapped, a name in place of a number, a
    /// fraction, an extra field. The limit case includes the line that follows, because
    /// hardLevelParameters has a 'limit' as well and only the level's own is followed by
    /// spawnWebAmount.
    /// </summary>
    [Theory]
    [InlineData("\"cellType\": 0, \"conveyorLoop\"", "\"conveyorLoop\": -1, \"cellType\": 0, \"x\"", "not the asset's in its order")]
    [InlineData("\"goalType\": 0", "\"goalType\": \"Points\"", "'goalType' is String")]
    [InlineData("\"limit\": 20,\n  \"spawnWebAmount\"", "\"limit\": 20.5,\n  \"spawnWebAmount\"", "'limit' is no whole number")]
    [InlineData("\"useSlowCollectionAnimations\": false", "\"useSlowCollectionAnimations\": false, \"extra\": 1", "unknown: extra")]
    public void ReaderRefusesFieldsTheAssetDoesNotHave(string find, string replace, string message)
    {
        var json = LevelFile.Write(SandboxLevels.All[0].ToLevel());
        // Makes sure the edit has something to act on. Otherwise IndexOf gives -1, the slicing
        // throws, and the failure would look like a fault in the reader.
        Assert.Contains(find, json, StringComparison.Ordinal);
        var error = Assert.Throws<FormatException>(() => LevelFile.Read(ReplaceFirst(json, find, replace)));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Changes the first match only; string.Replace would alter a cell field in all 81 cells.
    /// </summary>
    private static string ReplaceFirst(string text, string find, string replace)
    {
        var at = text.IndexOf(find, StringComparison.Ordinal);
        return text[..at] + replace + text[(at + find.Length)..];
    }
}
