using Polliva.Game.Board.Levels;

namespace Polliva.LevelTools.Tests;

/// <summary>The variety rules on made-up sets: each case breaks one rule and must be told exactly that.</summary>
public sealed class VarietyRuleTests
{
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
        var set = Enumerable.Range(1, 20).Select(n => (Number: n, Level: Board(disabled: n, piece: n >= 11 ? PieceType.Rock + ((n - 11) / 5) : null))).ToList();
        switch (what)
        {
            case "two levels on one board":
                set[6] = (7, Board(disabled: 3, piece: null));
                break;
            case "a stretch with nothing new":
                for (var n = 16; n <= 20; n++)
                {
                    set[n - 1] = (n, Board(disabled: 11 + (n - 16), piece: PieceType.Rock, second: 40));
                }

                break;
            case "too many full boards":
            case "full boards at a quarter":
                for (var n = 1; n <= (what == "too many full boards" ? 6 : 5); n++)
                {
                    set[n - 1] = (n, Board(disabled: null, piece: null, second: n));
                }

                break;
        }

        var findings = VarietyRules.Findings([.. set.Select(x => (new MainEntry(string.Empty, "l.json", x.Number, []), new PlayableLevel("L" + x.Number, x.Number, "l.json", [x.Level])))], Settings);

        Assert.Equal(expected.Length, findings.Count);
        Assert.All(expected.Zip(findings), x => Assert.StartsWith(x.First, x.Second, StringComparison.Ordinal));
    }

    [Fact]
    public void MechanicsNameTheGoalPiecesCellsAndWhatFallsIn()
    {
        var level = Board(disabled: 1, piece: PieceType.Spider);
        level.cells[5].slimeAmount = 2;
        level.spawnTimeBombs = true;
        level.goalType = GoalType.RemoveHoney;

        Assert.Equal("Spider TimeBomb goal RemoveHoney honey", VarietyRules.Mechanics(level));
        Assert.False(VarietyRules.IsFullShape(level));
    }

    /// <summary>A board with one cell off (none for the full shape), an optional piece in cell 0 and an optional rock elsewhere to tell boards apart.</summary>
    private static Level Board(int? disabled, PieceType? piece, int? second = null)
    {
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
