using Polliva.Game.Board.Levels;

namespace Polliva.LevelTools.Tests;

/// <summary>
/// A time bomb is worth what its fuse makes it: on its last turn with moves to spare the short chain through it beats
/// the long yellow one beside it (any other chain loses the level), while a bomb whose fuse outlasts the moves cannot
/// go off before the limit ends the level, and the long chain is played.
/// </summary>
public sealed class TimeBombPolicyTests
{
    private const int RedBomb = (int)PieceType.TimeBomb * 10;

    [Theory]
    [InlineData(1, 10, true)]
    [InlineData(2, 2, false)]
    [InlineData(10, 10, false)]
    public void TheBombIsClearedWhenItWouldGoOffBeforeTheLastMove(int fuse, int moves, bool cleared)
    {
        var bombAt = PolicyBoard.Cell(1, 4);
        var board = PolicyBoard.Make(GoalType.Points, [(PolicyBoard.Cell(1, 3), PolicyBoard.RedLarva), (bombAt, RedBomb), (PolicyBoard.Cell(1, 5), PolicyBoard.RedLarva)]);
        (board.bombTime, board.spawnTimeBombs, board.limit, board.goalAmount) = (fuse, false, moves, 1_000_000);

        using var bot = new BotBoard(board, 47, 1, Repo.Content);
        Assert.Equal(moves, bot.Session.MovesLeft);
        Assert.Contains(bot.Board.boardCells, c => c.Index == bombAt && c.piece is Polliva.Game.Board.Pieces.ITimeBomb { TurnsLeft: var t } && t == fuse);
        var chain = new GreedyPolicy().Choose(bot.Board, bot.Session);

        Assert.NotNull(chain);
        Assert.Equal(cleared, chain.Any(c => c.Index == bombAt));
    }
}
