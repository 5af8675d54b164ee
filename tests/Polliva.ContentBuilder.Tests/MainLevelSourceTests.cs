/*
 * Checks how hand-written level text becomes a level asset. A test passes a file name and a text
 * to MainLevelSource.Parse or ParseQuest, turns each stage's Design into the asset with ToLevel(),
 * and in several cases has LevelChecker.Check confirm that the result has no problems. The texts
 * are put together from Board, Good and Source, so the line numbers expected of refusals depend on
 * how many lines those pieces have. Refusals come from tables of bad texts and arrive as a
 * MainLevelFormatException carrying File, Line and Problem. The missing-number test works on a
 * real folder, which it makes and removes itself.
 */
using Polliva.ContentBuilder.Levels;

namespace Polliva.ContentBuilder.Tests;

/// <summary>Reading a main level's hand-written source: what it makes, and each kind of bad source refused naming its file and line.</summary>
public sealed class MainLevelSourceTests
{
    /// <summary>
    /// Nine rows of nine cells, drawn top row first, while the asset stores cells column by column
    /// from the bottom up. The rock is on the fifth line from either edge, so it is row 4, and the
    /// three larvae drawn under it are rows 3, 2 and 1. The single rock matches the 'RemoveRocks 1'
    /// goal in Good. The literal ends without a newline, so whatever follows it has to bring its
    /// own.
    /// </summary>
    private const string Board = """
        .  .  .  .  .  .  .  .  .
        .  .  .  .  .  .  .  .  .
        .  .  .  .  .  .  .  .  .
        .  .  .  .  .  .  .  .  .
        .  .  .  .  O2 .  .  .  .
        .  .  .  .  r  .  .  .  .
        .  .  .  .  r  .  .  .  .
        .  .  .  .  r  .  .  .  .
        .  .  .  .  .  .  .  .  .
        """;

    /// <summary>
    /// A header of n lines puts 'board:' on line n + 1 and the rows on the nine lines after it. A
    /// header that itself ends in a newline leaves a blank line before 'board:', which the parser
    /// has to accept.
    /// </summary>
    private static string Source(string header) => header + "\nboard:\n" + Board + "\n";

    private const string Good = "stars: 1000 2000 3000\ngoal: RemoveRocks 1\nmoves: 12\ncolours: r g b y";

    [Fact]
    public void ASourceBecomesItsLevelAsset()
    {
        // Adds the optional keys to the required ones, so one parse covers both. The number 7
        // asserted below comes from the file name, as the text has no key for it.
        var source = MainLevelSource.Parse("007.level", Source(Good + "\ntutorial: rocks\njars: 2\npowers: off\nfire-flies: 2 20"));
        // A source without 'stage:' lines still yields a list of stages, holding exactly one;
        // Assert.Single checks that and returns it.
        var level = Assert.Single(source.Stages).Design.ToLevel();

        Assert.Equal(7, source.Number);
        Assert.False(source.IsGroup);
        Assert.Equal([1000, 2000, 3000], source.Stars);
        // The thresholds have to reach the asset as well as the source object, since the two are
        // separate places to read them from.
        Assert.Equal([1000, 2000, 3000], level.starThresholds);
        Assert.Equal((int)GoalType.RemoveRocks, level.goalType);
        Assert.Equal(1, level.goalAmount);
        Assert.Equal(12, level.limit);
        // The letters r g b y become the colour numbers 0 to 3, in the order written.
        Assert.Equal([0, 1, 2, 3], level.enabledColours);
        Assert.True(level.noRandomColorSeed);
        Assert.Equal(2, level.maxJarsOnBoard);
        Assert.True(level.disablePowers);
        Assert.Equal((true, 2, 20), (level.spawnFireFlies, level.maxFireFliesOnBoard, level.fireFlySpawnProbabilityPct));
        // The key gives only a script's name; the steps come from MainTutorials.Scripts. Comparing
        // counts keeps this test valid when a script's wording changes.
        Assert.Equal(MainTutorials.Scripts["rocks"].Count, level.tutorialSteps.Count);
        // Row 4 of column 4 is the rock, cell 4 × 9 + 4; its three red larvae below it.
        Assert.Equal((PieceType.Rock, 2), (level.cells[40].Type, level.cells[40].fillAmount));
        Assert.Equal([PieceColor.Red, PieceColor.Red, PieceColor.Red], new[] { 37, 38, 39 }.Select(i => level.cells[i].Color));
        Assert.Empty(LevelChecker.Check(level));
    }

    /// <summary>
    /// The keys in the first case are empty, so the hard limit is worked out from Good: 12 moves
    /// less 5 is 7. In the other cases the 'hard' line replaces both numbers. The disabled boosters
    /// always fill three places here, with zeros for the unused ones: QueenBee and WarBee give 1,
    /// 4, 0.
    /// </summary>
    [Theory]
    [InlineData("", false, 7, 0, new int[] { 0, 0, 0 })]
    [InlineData("difficulty: normal\nhard: 9 0\n", false, 9, 0, new int[] { 0, 0, 0 })]
    [InlineData("difficulty: hard\nhard: 10 2\nno-boosters: QueenBee WarBee\n", true, 10, 2, new int[] { 1, 4, 0 })]
    public void DifficultyHardParametersAndSwitchedOffBoostersAreRead(string keys, bool hard, int limit, int add, int[] disabled)
    {
        var source = MainLevelSource.Parse("021.level", Source(Good + "\n" + keys));
        var level = Assert.Single(source.Stages).Design.ToLevel();

        // Without a 'hard' line a level keeps the builder's own hard variant: five moves fewer.
        Assert.Equal((hard, limit, add), (source.IsHard, level.hardLevelParameters.limit, level.hardLevelParameters.goalAmountToAd));
        Assert.Equal(disabled, level.disabledBoosters);
        Assert.Empty(LevelChecker.Check(level));
    }

    /// <summary>
    /// Exactly one stars line is present in each case: at the top when the argument holds it,
    /// otherwise below the board.
    /// </summary>
    [Theory]
    [InlineData("stars: 1000 2000 3000\n")]
    [InlineData("")]
    public void TheStarsLineIsReadWhereverItStands(string first)
    {
        var body = "goal: Points 3000\nmoves: 12\n";
        // The leading newline closes the board's last row; without it the stars would run on from
        // that row. In the other case the text ends right at the last row, so a missing final
        // newline is accepted too.
        var last = first.Length == 0 ? "\nstars: 1000 2000 3000\n" : string.Empty;
        var source = MainLevelSource.Parse("001.level", first + body + "board:\n" + Board + last);

        Assert.Equal([1000, 2000, 3000], source.Stars);
    }

    [Fact]
    public void AGroupHasItsStarsAboveItsStagesAndEachStageItsOwnKeys()
    {
        // The second stage gives 'colours' as a count, 5, where Good lists letters; the first
        // leaves the key out and is expected to get four colours.
        var text = "stars: 5000 7000 9000\nstage:\ngoal: Points 1200\nmoves: 8\nboard:\n" + Board + "\nstage:\ngoal: RemoveRocks 1\nmoves: 6\ncolours: 5\nboard:\n" + Board + "\n";
        var source = MainLevelSource.Parse("046.level", text);

        Assert.True(source.IsGroup);
        Assert.Equal(2, source.Stages.Count);
        var stages = source.Stages.Select(s => s.Design.ToLevel()).ToList();
        // Each tuple is goal type, amount, moves and number of colours. Points is stored as 0 and
        // RemoveRocks as 3, and differing values in every place show that no key leaks from one
        // stage to the next.
        Assert.Equal([(0, 1200, 8, 4), (3, 1, 6, 5)], stages.Select(l => (l.goalType, l.goalAmount, l.limit, l.enabledColours.Count)));
        // Stars belong to the group, so both stages carry the same thresholds.
        Assert.All(stages, l => Assert.Equal([5000, 7000, 9000], l.starThresholds));
        // Stage names take the file's three digits and a stage number that starts at 1.
        Assert.Equal(["046-1", "046-2"], source.Stages.Select(s => s.Design.Name));
    }

    public static TheoryData<string, string, int, string> BadSources => new()
    {
        // file, text, line named (0: the file as a whole), what the message says
        { "7.level", Source(Good), 0, "three digits" },
        { "007.txt", Source(Good), 0, "three digits" },
        { "007.level", Source("goal: Points 3000\nmoves: 12"), 0, "'stars: A B C' is missing" },
        { "007.level", Source("stars: 1000 3000 2000\ngoal: Points 3000\nmoves: 12"), 1, "three ascending" },
        { "007.level", Source("stars: 1000 2000\ngoal: Points 3000\nmoves: 12"), 1, "three ascending" },
        { "007.level", Source("stars: 1000 2000 lots\ngoal: Points 3000\nmoves: 12"), 1, "'lots', not a whole number" },
        { "007.level", Source("stars: 1 2 3\nstars: 1 2 3\ngoal: Points 3000\nmoves: 12"), 2, "'stars' is given twice" },
        { "007.level", Source(Good + "\nmoves: 14"), 5, "'moves' is given twice" },
        { "007.level", Source(Good + "\nspeed: 3"), 5, "unknown key 'speed'" },
        { "007.level", Source(Good + "\njust words"), 5, "expected 'key: value'" },
        { "007.level", Source("stars: 1 2 3\ngoal: Score 3000\nmoves: 12"), 2, "'goal' is a goal name" },
        { "007.level", Source("stars: 1 2 3\ngoal: 0 3000\nmoves: 12"), 2, "'goal' is a goal name" },
        { "007.level", Source("stars: 1 2 3\ngoal: Points\nmoves: 12"), 2, "'goal' is a goal name" },
        { "007.level", Source("stars: 1 2 3\ngoal: CollectLarvas 5 5 5\nmoves: 12"), 2, "five counts" },
        { "007.level", Source("stars: 1 2 3\ngoal: Points 10 20\nmoves: 12"), 2, "one amount" },
        { "007.level", Source("stars: 1 2 3\ngoal: Points 3000\nmoves: 0"), 3, "1 or more" },
        { "007.level", Source("stars: 1 2 3\ngoal: Points 3000"), 2, "the level has no 'moves'" },
        { "007.level", "stars: 1 2 3\ngoal: Points 3000\nmoves: 12\n", 2, "the level has no 'board'" },
        { "007.level", "stars: 1 2 3\n", 0, "no goal, moves or board" },
        { "007.level", Source(Good + "\ncolours: 6"), 5, "'colours' is given twice" },
        { "007.level", Source("stars: 1 2 3\ngoal: Points 3000\nmoves: 12\ncolours: 6"), 4, "three to five colours" },
        { "007.level", Source("stars: 1 2 3\ngoal: Points 3000\nmoves: 12\ncolours: r r g"), 4, "three to five different colours" },
        { "007.level", Source("stars: 1 2 3\ngoal: Points 3000\nmoves: 12\ncolours: r g x"), 4, "not 'x'" },
        { "007.level", Source(Good + "\ntutorial: juggling"), 5, "no tutorial script is named 'juggling'" },
        { "007.level", Source(Good + "\npowers: maybe"), 5, "on or off" },
        { "007.level", Source(Good + "\nfire-flies: 2"), 5, "'fire-flies' is the most" },
        { "007.level", Source(Good + "\nbombs: 7 10"), 5, "'bombs' is the fuse" },
        { "007.level", Source(Good + "\nfactory: 4 4 Normal:1:0"), 5, "no factory at column 4, row 4" },
        { "007.level", Source(Good + "\nletters: 1 2 3"), 5, "'letters' is" },
        { "007.level", Source(Good + "\nletter-cells: 40"), 5, "letter cell 40 is not a larva" },
        { "007.level", Good + "\nboard:\n" + string.Join('\n', Board.Split('\n').Take(8)) + "\n", 5, "a board has 9 rows, found 8" },
        { "007.level", Good + "\nboard:\n" + Board.Replace("O2", "Z9", StringComparison.Ordinal) + "\n", 5, "Unknown piece in 'Z9' at column 4, row 4" },
        { "007.level", Good + "\nboard:\n" + string.Join('\n', Board.Split('\n').Take(8)) + "\nmoves: 3\n", 5, "a board has 9 rows, found 8" },
        { "007.level", Source(Good + "\nhard: 10"), 5, "'hard' is the hard move limit" },
        { "007.level", Source(Good + "\nhard: 0 0"), 5, "'hard' is the hard move limit" },
        { "007.level", Source(Good + "\nno-boosters: QueenBee Sunshine"), 5, "'no-boosters' holds 'Sunshine', not a start booster" },
        { "007.level", Source(Good + "\nno-boosters: None"), 5, "'no-boosters' holds 'None'" },
        { "007.level", Source(Good + "\nno-boosters: 1"), 5, "'no-boosters' holds '1'" },
        { "007.level", Source(Good + "\nno-boosters: QueenBee PowerBee WarBee PainterBee"), 5, "one to three start boosters" },
        { "007.level", Source("difficulty: brutal\n" + Good), 1, "'difficulty' is 'normal' or 'hard', not 'brutal'" },
        { "007.level", Source("difficulty: hard\ndifficulty: hard\n" + Good), 2, "'difficulty' is given twice" },
        { "046.level", "stars: 1 2 3\ngoal: Points 3000\nstage:\n", 3, "the first 'stage:' comes before any stage's keys" },
        { "046.level", "stars: 1 2 3\nstage: one\n", 2, "takes no value" },
        { "046.level", "stars: 1 2 3\n" + string.Concat(Enumerable.Repeat("stage:\ngoal: Points 600\nmoves: 5\nboard:\n" + Board + "\n", 4)), 41, "at most 3 stages, this one 4" },
        { "046.level", "stars: 1 2 3\nstage:\ngoal: Points 600\nmoves: 5\nboard:\n" + Board + "\nstage:\ngoal: Points 600\nboard:\n" + Board + "\n", 15, "stage 2 has no 'moves'" },
    };

    [Theory]
    [MemberData(nameof(BadSources))]
    public void ABadSourceIsRefusedNamingItsFileAndLine(string file, string text, int line, string says)
    {
        // Assert.Throws accepts only this exact exception type, so a parser that let a
        // FormatException or an index error escape would fail here.
        var refused = Assert.Throws<MainLevelFormatException>(() => MainLevelSource.Parse(file, text));

        Assert.Equal(file, refused.File);
        Assert.Equal(line, refused.Line);
        Assert.Contains(says, refused.Problem, StringComparison.Ordinal);
        Assert.StartsWith(line > 0 ? $"{file} line {line}: " : $"{file}: ", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AQuestSourceIsALevelOfItsGateWithoutANumber()
    {
        // The name 03-2 is gate 3, quest 2. The 'hard' key is allowed in a quest, although
        // 'difficulty' is not.
        var source = MainLevelSource.ParseQuest("03-2.level", Source(Good + "\nhard: 9 0"));
        var level = Assert.Single(source.Stages).Design.ToLevel();

        // A quest has no place in the main numbering, which Number shows as -1.
        Assert.Equal((-1, 3, 2, false), (source.Number, source.Gate, source.Quest, source.IsHard));
        Assert.Equal("Gate03-2", source.Stages[0].Design.Name);
        Assert.Equal(9, level.hardLevelParameters.limit);
        Assert.Empty(LevelChecker.Check(level));
    }

    /// <summary>
    /// The third column is how the problem must begin. The names cover a gate with one digit, a
    /// quest number of 0, and a main level's three-digit name; the last two cases have a good name
    /// and fail on their text.
    /// </summary>
    public static TheoryData<string, string, string> BadQuests => new()
    {
        { "3-2.level", Source(Good), "a quest level source is named by its gate's number in two digits and its own, such as 03-2.level" },
        { "03-0.level", Source(Good), "a quest level source is named by its gate's number in two digits and its own" },
        { "021.level", Source(Good), "a quest level source is named by its gate's number in two digits and its own" },
        { "03-2.level", Source("difficulty: normal\n" + Good), "a quest level takes no 'difficulty': a gate's entry is never hard" },
        { "03-2.level", "stars: 1 2 3\nstage:\ngoal: Points 600\nmoves: 5\nboard:\n" + Board + "\n", "a quest level is one level; it has no 'stage:' lines" },
    };

    [Theory]
    [MemberData(nameof(BadQuests))]
    public void ABadQuestSourceIsRefusedNamingItsFile(string file, string text, string says)
    {
        var refused = Assert.Throws<MainLevelFormatException>(() => MainLevelSource.ParseQuest(file, text));

        Assert.Equal(file, refused.File);
        Assert.StartsWith(says, refused.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void ANumberMissingFromTheFolderIsRefused()
    {
        // The Guid gives each run its own folder, so parallel or interrupted runs cannot add files
        // to the one being read.
        var dir = Path.Combine(Path.GetTempPath(), "polliva-main-sources-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, "001.level"), Source(Good));
            File.WriteAllText(Path.Combine(dir, "003.level"), Source(Good));

            var refused = Assert.Throws<MainLevelFormatException>(() => MainLevels.ReadSources(dir));
            // The gap is noticed at the file after it: 003.level is named as the culprit, and the
            // problem text says that 002.level is absent.
            Assert.Equal("003.level", refused.File);
            Assert.Contains("002.level is missing", refused.Problem, StringComparison.Ordinal);
        }
        finally
        {
            // Runs even when an assertion above fails, so no folder is left behind.
            Directory.Delete(dir, true);
        }
    }
}
