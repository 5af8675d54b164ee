/*
 * Writes a small resource folder with one good level, six broken ones and two stage groups, then
 * loads them through MainLevelDatabase by their place in the list. The constructor writes the
 * files before it points Resources at the folder, and Dispose puts the previous root back before
 * it deletes it. The tests ask for an entry directly or after ReadAhead, and ask again to see that
 * the same level or the same refusal comes back. One test skips the folder and gives its text
 * straight to LevelFileReader.
 */
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.Progression;

namespace Polliva.Game.Tests.Game.Board.Levels;

/// <summary>
/// Broken level files as the game meets them, through its level list in a resource folder: each is refused with
/// the file's path and the field at fault, and refused again on the next ask, so nothing of it is ever handed out.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class BrokenLevelFileTests : IDisposable
{
    /// <summary>
    /// The path is relative to the resource root and has no extension; the file behind it is
    /// List.json.
    /// </summary>
    private const string ListPath = "Levels/Broken/List";

    /// <summary>
    /// Field initializers run before the constructor's body, so this holds the root as it was
    /// before the test changed it.
    /// </summary>
    private readonly string previousRoot = Resources.RootPath;
    /// <summary>
    /// Each test instance gets a folder of its own, so deleting it in Dispose cannot take files
    /// from another test.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "polliva-broken-levels-" + Guid.NewGuid().ToString("N"));

    public BrokenLevelFileTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "Levels", "Broken"));
        Write("Good", Level(Cells(81, _ => "{}")));
        Write("Cells80", Level(Cells(80, _ => "{}")));
        // A piece id is the type times ten plus the colour, so 999 asks for type 99 and colour 9.
        // Only cell 40 has it, which lets the test check the cell's number in the message.
        Write("Piece999", Level(Cells(81, i => i == 40 ? "{\"pieceId\": 999}" : "{}")));
        // The first step is valid and the second has 81 at position 1, so the refusal must name
        // tutorialSteps[1].activeCells[1]. With 81 cells the last index is 80.
        Write("TutorialCell81", Level(Cells(81, _ => "{}"), "\"tutorialSteps\": [{\"activeCells\": [0, 1, 2]}, {\"activeCells\": [3, 81, 5], \"fingerStartIndex\": 3}]"));
        Write("Finger90", Level(Cells(81, _ => "{}"), "\"tutorialSteps\": [{\"activeCells\": [0, 1, 2], \"fingerStartIndex\": 90}]"));
        // Goal type 6 is CollectLarvas, which needs one amount for each of the five colours.
        Write("LarvaeFourSlots", Level(Cells(81, _ => "{}"), "\"goalType\": 6, \"amountPerColor\": [5, 5, 5, 5]"));
        Write("UnknownGoal", Level(Cells(81, _ => "{}"), "\"goalType\": 15"));
        // This order fixes the entry numbers used by the tests: Good is 0, the broken levels are 1
        // to 6, and the stage groups follow as 7 and 8. A name inserted here moves all the numbers
        // after it.
        var levels = string.Join(", ", new[] { "Good", "Cells80", "Piece999", "TutorialCell81", "Finger90", "LarvaeFourSlots", "UnknownGoal" }
            .Select(n => "{\"name\": \"" + n + "\", \"path\": \"Levels/Broken/" + n + "\", \"starThresholds\": [1, 2, 3]}"));
        File.WriteAllText(Path.Combine(root, "Levels", "Broken", "List.json"),
            "{\"levels\": [" + levels + "], \"stageGroups\": [{\"name\": \"ThreeStages\", \"stages\": " + Stages(3) + "}, {\"name\": \"FourStages\", \"stages\": " + Stages(4) + "}]}");
        Resources.RootPath = root;
    }

    public void Dispose()
    {
        // The root goes back first, so Resources does not point at a folder that is being deleted.
        Resources.RootPath = previousRoot;
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// Each row holds an entry number, the file to be blamed and part of the message. Entries 0 and
    /// 7 are missing because they load. For entry 8 the fault lies in the list itself, so List.json
    /// is named and not a level file.
    /// </summary>
    public static TheoryData<int, string, string> Broken => new()
    {
        { 1, "Levels/Broken/Cells80.json", "'cells' holds 80 entries, not 81" },
        { 2, "Levels/Broken/Piece999.json", "cell 40: pieceId 999 has the unknown piece type 99" },
        { 3, "Levels/Broken/TutorialCell81.json", "'tutorialSteps[1].activeCells[1]' is 81, which is no cell of the board (0 to 80)" },
        { 4, "Levels/Broken/Finger90.json", "'tutorialSteps[0].fingerStartIndex' is 90, which is no cell of the board" },
        { 5, "Levels/Broken/LarvaeFourSlots.json", "'amountPerColor' holds 4 entries, not 5 (one per colour) for a CollectLarvas goal" },
        { 6, "Levels/Broken/UnknownGoal.json", "'goalType' is 15, which is no GoalType" },
        { 8, "Levels/Broken/List.json", "'stageGroups[1].stages' holds 4 stages; a group has one to 3" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenFileIsRefusedWithItsPathAndField(int entry, string path, string problem)
    {
        // Making the database from a list with broken entries must succeed; the refusal belongs to
        // the entry that is asked for.
        var database = MainLevelDatabase.FromList(ListPath);

        var refused = Assert.Throws<InvalidLevelException>(() => database.LoadAsset(entry));
        var again = Assert.Throws<InvalidLevelException>(() => database.LoadAsset(entry));

        Assert.Equal(path, refused.Path);
        Assert.Contains("(" + path + "): ", refused.Message, StringComparison.Ordinal);
        Assert.Contains(problem, refused.Message, StringComparison.Ordinal);
        // The second ask must give the very same exception object, so the refusal is kept and not
        // made anew.
        Assert.Same(refused, again);
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public async Task ABrokenFileReadAheadIsRefusedAtItsLoadAsWhenReadThere(int entry, string path, string problem)
    {
        var database = MainLevelDatabase.FromList(ListPath);

        // Reading ahead must not throw, even for a broken file. The refusal waits for LoadAsset,
        // where the caller can deal with it.
        await database.ReadAhead(entry);
        var refused = Assert.Throws<InvalidLevelException>(() => database.LoadAsset(entry));

        Assert.Equal(path, refused.Path);
        Assert.Contains(problem, refused.Message, StringComparison.Ordinal);
        Assert.Same(refused, Assert.Throws<InvalidLevelException>(() => database.LoadAsset(entry)));
    }

    [Fact]
    public async Task ALevelReadAheadIsWhatItsLoadHandsOutWithoutReadingTheFileAgain()
    {
        var database = MainLevelDatabase.FromList(ListPath);
        await database.ReadAhead(0);
        // With the file gone, the load below can succeed only from what was read ahead.
        File.Delete(Path.Combine(root, "Levels", "Broken", "Good.json"));

        var level = Assert.IsType<Level>(database.LoadAsset(0));

        Assert.Equal(81, level.cells.Count);
        Assert.Same(level, database.LoadAsset(0));
        // Another level is read at its load, and a stage group's stages are not read ahead.
        Assert.Throws<InvalidLevelException>(() => database.LoadAsset(1));
        // Entry 7 is a stage group, so there is nothing to wait for and the task is already
        // complete.
        Assert.True(database.ReadAhead(7).IsCompleted);
    }

    [Fact]
    public void TheGoodLevelAndAThreeStageGroupOfItLoad()
    {
        var database = MainLevelDatabase.FromList(ListPath);

        var level = Assert.IsType<Level>(database.LoadAsset(0));
        var group = Assert.IsType<Polliva.Game.Play.MultipleStagesLevelGroup>(database.LoadAsset(7));

        Assert.Equal(81, level.cells.Count);
        Assert.Equal(3, group.NumberOfAvailableLevels);
    }

    [Fact]
    public void ALarvaGoalWithFiveSlotsAndATutorialOnTheBoardPass()
    {
        // Cells 0 and 80 are the two ends of the allowed range. An amount of zero still counts as
        // a slot, and -1 passes for spawnBeeAtIndex although it is no cell.
        var level = LevelFileReader.Read(Level(Cells(81, _ => "{}"),
            "\"goalType\": 6, \"amountPerColor\": [0, 3, 0, 4, 0], \"tutorialSteps\": [{\"activeCells\": [0, 80], \"fingerStartIndex\": 80, \"spawnBeeAtIndex\": -1}]"), "fine", "fine.json");

        Assert.Equal(5, level.amountPerColor.Count);
    }

    private void Write(string name, string json) => File.WriteAllText(Path.Combine(root, "Levels", "Broken", name + ".json"), json);

    /// <summary>
    /// All stages point at the good level, so only their number can make a group fail.
    /// </summary>
    private static string Stages(int count) => "[" + string.Join(", ", Enumerable.Range(0, count).Select(_ => "{\"name\": \"Stage\", \"path\": \"Levels/Broken/Good\"}")) + "]";

    private static string Cells(int count, Func<int, string> cell) => "[" + string.Join(", ", Enumerable.Range(0, count).Select(cell)) + "]";

    /// <summary>
    /// The comma is written only when there are extra fields, as a leading one would make the JSON
    /// invalid.
    /// </summary>
    private static string Level(string cells, string extra = "") => "{" + (extra.Length > 0 ? extra + ", " : string.Empty) + "\"cells\": " + cells + "}";
}
