using Polliva.Game.Board.Levels;

namespace Polliva.LevelTools.Tests;

/// <summary>
/// The busy-bee goals count what busy bees do, not what a chain clears, so the policy must look past length: beside a
/// block of yellow larvae that gives long chains, it plays the short chain that joins two busy bees or fires one at
/// another.
/// </summary>
public sealed class BusyBeeGoalTests
{
    private const int RedLarva = PolicyBoard.RedLarva;
    private const int RedBee = 20;
    private const int BlueBee = 22;

    public static TheoryData<GoalType, (int Cell, int PieceId)[], int[]> Boards() => new()
    {
        // Two red busy bees up column 1 with a red larva between them.
        { GoalType.ConnectBusyBees, [(Cell(1, 2), RedBee), (Cell(1, 3), RedLarva), (Cell(1, 4), RedBee)], [Cell(1, 2), Cell(1, 4)] },
        // A red busy bee facing up column 4 under two red larvae, and a blue one further up the column.
        { GoalType.SkillShotBusyBee, [(Cell(4, 2), RedBee), (Cell(4, 3), RedLarva), (Cell(4, 4), RedLarva), (Cell(4, 7), BlueBee)], [Cell(4, 2)] },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void TheChainThatServesTheGoalBeatsALongerOne(GoalType goal, (int Cell, int PieceId)[] pieces, int[] expected)
    {
        var board = PolicyBoard.Make(goal, pieces);
        using var bot = new BotBoard(board, 47, 1, Repo.Content);
        var chain = new GreedyPolicy().Choose(bot.Board, bot.Session);

        Assert.NotNull(chain);
        var cells = chain.Select(c => c.Index).ToList();
        Assert.All(expected, c => Assert.Contains(c, cells));
    }

    private static int Cell(int column, int row) => PolicyBoard.Cell(column, row);
}
