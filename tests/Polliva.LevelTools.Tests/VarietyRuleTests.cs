/*
 * Builds small level maps in memory and compares the text VarietyRules returns with the findings
 * each case expects. Every map is a list of pairs: a MainEntry that places a dot (level number,
 * dot index, and gate and quest for quests) and a PlayableLevel that holds its stages. The private
 * Board method makes the stages, and its arguments decide shape, pieces and whether two boards are
 * alike. Each theory picks its case by name or by parameters, changes only what that case needs,
 * and leaves the rest of the map within the rules.
 */
using Polliva.Game.Board.Levels;

namespace Polliva.LevelTools.Tests;

/// <summary>The variety rules on made-up sets: each case breaks one rule and must be told exactly that.</summary>
public sealed class VarietyRuleTests
{
    /// <summary>
    /// The case texts depend on these numbers: stretches of five levels counted from 11 give 16-20,
    /// and a quarter of 20 levels allows five full boards.
    /// </summary>
    private static readonly VarietySettings Settings = new(NewFrom: 11, NewEvery: 5, PlainPercent: 25);

    public static TheoryData<string, string[]> Cases => new()
    {
        // Levels 1-20, each with a shape of its own (cell n disabled) and, from 11, a new piece every five levels.
        { "as made", [] },
        { "two levels on one board", ["same board: 3, 7"] },
        { "a stretch with nothing new", ["nothing new: levels 16-20"] },
        { "too many full boards", ["plain boards: 6 of 20 boards are the full 9 x 9 (at most 25%)"] },
        { "full boards at a quarter", [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachBrokenRuleIsTold(string what, string[] expected)
    {
        // The enum arithmetic gives levels 11-15 a rock and levels 16-20 the piece type declared
        // right after Rock, so reordering PieceType changes what this set brings. The disabled
        // cell n alone keeps levels 1-10 apart, as they have no piece.
        var set = Enumerable.Range(1, 20).Select(n => (Number: n, Level: Board(disabled: n, piece: n >= 11 ? PieceType.Rock + ((n - 11) / 5) : null))).ToList();
        switch (what)
        {
            case "two levels on one board":
                // Index 6 is level 7; with cell 3 off and no piece it equals level 3 cell for
                // cell.
                set[6] = (7, Board(disabled: 3, piece: null));
                break;
            case "a stretch with nothing new":
                for (var n = 16; n <= 20; n++)
                {
                    // Levels 16-20 take the shapes and the rock of levels 11-15 (level 16 turns
                    // off cell 11), so they bring nothing new. The second rock in cell 40 keeps
                    // them from being the same boards as well, which would add another finding.
                    set[n - 1] = (n, Board(disabled: 11 + (n - 16), piece: PieceType.Rock, second: 40));
                }

                break;
            case "too many full boards":
            case "full boards at a quarter":
                // Six full boards of 20 are 30% and break the 25% limit; five are exactly 25% and
                // pass, so the limit itself is allowed.
                for (var n = 1; n <= (what == "too many full boards" ? 6 : 5); n++)
                {
                    // With no cell off the shapes are all alike, so a rock in cell n tells these
                    // boards apart and keeps the same-board rule quiet.
                    set[n - 1] = (n, Board(disabled: null, piece: null, second: n));
                }

                break;
        }

        var findings = VarietyRules.Findings([.. set.Select(x => (new MainEntry(string.Empty, "l.json", x.Number, []), new PlayableLevel("L" + x.Number, x.Number, "l.json", [x.Level])))], Settings);

        // The count is checked first because Zip stops at the shorter list and would hide a
        // missing or extra finding. After that only the beginning of each finding has to match.
        Assert.Equal(expected.Length, findings.Count);
        Assert.All(expected.Zip(findings), x => Assert.StartsWith(x.First, x.Second, StringComparison.Ordinal));
    }

    public static TheoryData<int, bool, string[]> PlainQuestCases => new()
    {
        // Four quests after level 20 and the same five plain main levels each time; at most two plain quests.
        { 2, false, [] },
        { 3, false, ["plain quests: 3 of 4 quest boards are the full 9 x 9 (at most 2): gate 1 quest 1, gate 1 quest 2, gate 1 quest 3"] },
        // A quest of stages is plain only when every stage is.
        { 3, true, [] },
    };

    /// <summary>Plain quests are counted on their own: a set whose main levels keep the share may still have quests on bare squares.</summary>
    [Theory]
    [MemberData(nameof(PlainQuestCases))]
    public void PlainQuestBoardsAreCountedOnTheirOwn(int plainQuests, bool lastWithAShapedStage, string[] expected)
    {
        // Levels 1-5 are full boards told apart by a rock in cell n; the others have cell n off.
        var set = Enumerable.Range(1, 20).Select(n => (new MainEntry(string.Empty, "l.json", n, []) { DotIndex = n - 1 },
            new PlayableLevel("L" + n, n, "l.json", [Board(disabled: n <= 5 ? null : n, piece: n >= 11 ? PieceType.Rock + ((n - 11) / 5) : null, second: n <= 5 ? n : null)]))).ToList();
        for (var q = 0; q < 4; q++)
        {
            List<Level> stages = [Board(disabled: q < plainQuests ? null : 60 + q, piece: null, second: 30 + q)];
            // The shaped stage goes to the last of the plain quests. With three plain quests and
            // this stage, the third no longer counts, which leaves two and meets the limit.
            if (q == plainQuests - 1 && lastWithAShapedStage)
            {
                stages.Add(Board(disabled: 70, piece: null, second: 50));
            }

            // All four quests stand on one dot of one gate. Gate and Quest count from zero, while
            // the findings count from one: Gate 0 and Quest 2 read "gate 1 quest 3".
            set.Add((new MainEntry(string.Empty, "q.json", 20, []) { DotIndex = 20, Gate = 0, Quest = q }, new PlayableLevel("Q" + q, 20, "q.json", stages)));
        }

        // A share of 100% can't be exceeded, so the main levels' full boards give no finding and
        // only the quest limit of two is tested.
        var findings = VarietyRules.Findings(set, Settings with { PlainPercent = 100, PlainQuests = 2 });

        Assert.Equal(expected, findings);
    }

    [Fact]
    public void MechanicsNameTheGoalPiecesCellsAndWhatFallsIn()
    {
        var level = Board(disabled: 1, piece: PieceType.Spider);
        level.cells[5].slimeAmount = 2;
        level.spawnTimeBombs = true;
        level.goalType = GoalType.RemoveHoney;

        // The whole text is compared, so order matters: the piece on the board, the bomb known
        // only from the spawn flag, the goal, then the honey read from a cell's slimeAmount.
        Assert.Equal("Spider TimeBomb goal RemoveHoney honey", VarietyRules.Mechanics(level));
        Assert.False(VarietyRules.IsFullShape(level));
    }

    public static TheoryData<string, string[]> QuestCases => new()
    {
        // Levels 1-4 bring rocks (1) and spiders (3); gate 1 stands after level 2, gate 2 after level 4.
        { "every mechanic in a quest by the next gate", [] },
        { "a mechanic met late", ["quests: Spider, brought by level 3, is in no quest up to gate 2 (after level 4); gate 3's quests first use it"] },
        { "a mechanic never met", ["quests: Rock, brought by level 1, is in no quest up to gate 1 (after level 2); no quest uses it"] },
        { "an earlier gate's quest counts", [] },
    };

    [Theory]
    [MemberData(nameof(QuestCases))]
    public void QuestsPlayWhatTheMainLevelsBroughtBeforeTheirGate(string what, string[] expected)
    {
        // The pieces of gate 1's first quest and gate 2's quest.
        (PieceType? Gate1, PieceType? Gate2) pieces = what switch
        {
            "every mechanic in a quest by the next gate" => (PieceType.Rock, PieceType.Spider),
            "a mechanic met late" => (PieceType.Rock, PieceType.Rock),
            "a mechanic never met" => (null, PieceType.Spider),
            _ => (PieceType.Spider, null),
        };
        var (gate1, gate2) = pieces;
        var dots = new List<(MainEntry, PlayableLevel)>();
        void Main(int number, int dot, PieceType? piece) =>
            dots.Add((new MainEntry(string.Empty, "l.json", number, []) { DotIndex = dot }, new PlayableLevel("L" + number, number, "l.json", [Board(disabled: number, piece)])));
        // Quests of one gate share its dot index, and "after" is the number of the last main level
        // before the gate. The shapes 40-43 are used by no main level here.
        void Quest(int gate, int dot, int after, int quest, PieceType? piece, int shape) =>
            dots.Add((new MainEntry(string.Empty, "q.json", after, []) { DotIndex = dot, Gate = gate, Quest = quest }, new PlayableLevel("Q" + gate + quest, after, "q.json", [Board(disabled: shape, piece)])));
        Main(1, 0, PieceType.Rock);
        Main(2, 1, null);
        Quest(0, 2, 2, 0, gate1, 40);
        // In the last case gate 1 plays both spider and rock and gate 2 plays neither. The spider
        // quest comes before level 3 brings spiders, and still pays for them at gate 2.
        Quest(0, 2, 2, 1, what == "an earlier gate's quest counts" ? PieceType.Rock : null, 41);
        Main(3, 3, PieceType.Spider);
        Main(4, 4, null);
        Quest(1, 5, 4, 0, gate2, 42);
        Main(5, 6, null);
        Quest(2, 7, 5, 0, what == "a mechanic met late" ? PieceType.Spider : null, 43);

        var findings = VarietyRules.QuestFindings(dots);

        Assert.Equal(expected, findings);
    }

    /// <summary>
    /// What is owed is weighed against the number of quests. Gate 1 has two quests for three goals
    /// met, so one goal may wait if both quests play different owed ones; playing rocks twice
    /// wastes a quest, and Points is told at gate 1.
    /// </summary>
    public static TheoryData<string, GoalType[], GoalType[], string[]> QuestGoalCases => new()
    {
        // Levels 1-3 bring points, rocks and webs before gate 1 (two quests, after level 3); level 4 brings words before gate 2 (two quests).
        { "goals beyond a gate's quests wait for the next", [GoalType.RemoveRocks, GoalType.RemoveWeb], [GoalType.Points, GoalType.BuzzWord], [] },
        {
            "a goal played twice while another is owed", [GoalType.RemoveRocks, GoalType.RemoveRocks], [GoalType.Points, GoalType.BuzzWord],
            [
                "quests: goal Points, brought by level 1, is in no quest up to gate 1 (after level 3); gate 2's quests first use it",
                "quests: goal RemoveWeb, brought by level 3, is in no quest up to gate 2 (after level 4); no quest uses it",
            ]
        },
        {
            "owed goals left unplayed once there are quests enough", [GoalType.RemoveRocks, GoalType.RemoveWeb], [GoalType.RemoveRocks, GoalType.RemoveWeb],
            [
                "quests: goal Points, brought by level 1, is in no quest up to gate 2 (after level 4); no quest uses it",
                "quests: goal BuzzWord, brought by level 4, is in no quest up to gate 2 (after level 4); no quest uses it",
            ]
        },
        // Letters come only with words: a word quest pays both, and without one only the goal is told.
        {
            "letters owed with their word goal", [GoalType.RemoveRocks, GoalType.RemoveWeb], [GoalType.Points, GoalType.RemoveRocks],
            ["quests: goal BuzzWord, brought by level 4, is in no quest up to gate 2 (after level 4); no quest uses it"]
        },
    };

    [Theory]
    [MemberData(nameof(QuestGoalCases))]
    public void QuestsOweGoalsAgainstTheirNumber(string what, GoalType[] gate1, GoalType[] gate2, string[] expected)
    {
        // The name only labels the case; the two goal arrays decide the map.
        Assert.NotNull(what);
        var dots = new List<(MainEntry, PlayableLevel)>();
        var dot = 0;
        void Add(int number, int? gate, int quest, GoalType goal)
        {
            // A word level gets a letter piece too, so letters are met together with the BuzzWord
            // goal.
            var board = Board(disabled: dot, piece: goal == GoalType.BuzzWord ? PieceType.Letter : null);
            board.goalType = goal;
            // A main level or a gate's first quest takes the next dot; a later quest reuses the
            // one just taken. Levels 1-3 get dots 0-2, both quests of gate 1 get dot 3, and level
            // 4 gets dot 4.
            dots.Add((new MainEntry(string.Empty, "l.json", number, []) { DotIndex = gate is null || quest == 0 ? dot++ : dot - 1, Gate = gate, Quest = quest },
                new PlayableLevel("L" + dot, number, "l.json", [board])));
        }

        Add(1, null, 0, GoalType.Points);
        Add(2, null, 0, GoalType.RemoveRocks);
        Add(3, null, 0, GoalType.RemoveWeb);
        Add(3, 0, 0, gate1[0]);
        Add(3, 0, 1, gate1[1]);
        Add(4, null, 0, GoalType.BuzzWord);
        Add(4, 1, 0, gate2[0]);
        Add(4, 1, 1, gate2[1]);

        Assert.Equal(expected, VarietyRules.QuestFindings(dots));
    }

    /// <summary>
    /// Gaps are counted between the levels that bring a first: without the pair at 11, 16 - 6 gives
    /// 10, and with nothing at 16, 20 - 11 gives 9. A gap of exactly five, as from 1 to 6, passes.
    /// </summary>
    public static TheoryData<string, string[]> NoveltyCases => new()
    {
        // Levels 1-20: rocks at 1, spiders at 6, the two together at 11, webs at 16; at most five levels between firsts.
        { "something first every five levels", [] },
        { "a level bringing only what was met", ["nothing met first: 10 main levels from 6 to 16 bring no mechanic and no two together that the map had not (at most 5)"] },
        { "a quest bringing the two together", [] },
        { "nothing first at the end", ["nothing met first: 9 main levels from 11 to the last level bring no mechanic and no two together that the map had not (at most 5)"] },
    };

    /// <summary>A first meeting of two mechanics counts as much as a new one, wherever on the map it comes, a gate's quest included.</summary>
    [Theory]
    [MemberData(nameof(NoveltyCases))]
    public void SomethingIsMetForTheFirstTimeAlongTheWholeMap(string what, string[] expected)
    {
        var dots = new List<(MainEntry, PlayableLevel)>();
        for (var n = 1; n <= 20; n++)
        {
            var board = n switch
            {
                1 => Board(disabled: n, piece: PieceType.Rock),
                6 => Board(disabled: n, piece: PieceType.Spider),
                11 => what is "a level bringing only what was met" or "a quest bringing the two together" ? Board(disabled: n, piece: PieceType.Rock) : Board(disabled: n, piece: PieceType.Spider, second: 40),
                16 => what == "nothing first at the end" ? Board(disabled: n, piece: null) : Board(disabled: n, piece: PieceType.Web),
                _ => Board(disabled: n, piece: null),
            };
            // Dot 11 is left free after level 11 for a gate, so level 12 stands on dot 12.
            dots.Add((new MainEntry(string.Empty, "l.json", n, []) { DotIndex = n <= 11 ? n - 1 : n }, new PlayableLevel("L" + n, n, "l.json", [board])));
        }

        if (what == "a quest bringing the two together")
        {
            // Level 11 has only a rock in this case; the quest after it holds a spider and a rock
            // on one board, which splits the gap from 6 to 16.
            dots.Add((new MainEntry(string.Empty, "q.json", 11, []) { DotIndex = 11, Gate = 0 }, new PlayableLevel("Q", 11, "q.json", [Board(disabled: 50, piece: PieceType.Spider, second: 40)])));
        }

        Assert.Equal(expected, VarietyRules.NoveltyGaps(dots, 5));
    }

    /// <summary>A board with one cell off (none for the full shape), an optional piece in cell 0 and an optional rock elsewhere to tell boards apart.</summary>
    private static Level Board(int? disabled, PieceType? piece, int? second = null)
    {
        // Cells are indexed 0 to 80, and a disabled or second outside that range throws. The goal
        // is Points unless the caller changes it afterwards. The second piece is set last, so a
        // second of 0 would replace the piece in cell 0.
        var level = new Level { goalType = GoalType.Points };
        for (var i = 0; i < 81; i++)
        {
            level.cells.Add(new Level.CellInfo { pieceId = 15 });
        }

        if (disabled is { } d)
        {
            level.cells[d].cellType = CellType.Disabled;
        }

        if (piece is { } p)
        {
            level.cells[0].PieceType = p;
        }

        if (second is { } s)
        {
            level.cells[s].PieceType = PieceType.Rock;
        }

        return level;
    }
}
