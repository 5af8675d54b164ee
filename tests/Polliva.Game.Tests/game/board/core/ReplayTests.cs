using System.Text;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Tests.Shared;

namespace Polliva.Game.Tests.Game.Board.Core;

/// <summary>
/// A level, a seed and a list of drags made frame by frame through the UI camera at a fixed step give the same final
/// board, points and events every time; another seed gives another game.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class ReplayTests
{
    [Fact]
    public void TheSameLevelSeedAndDragsReplayIdentically()
    {
        var first = Play(seed: 42);
        var second = Play(seed: 42);
        var other = Play(seed: 43);

        Assert.Equal(first.Board, second.Board);
        Assert.Equal(first.Points, second.Points);
        Assert.Equal(first.Events, second.Events);
        Assert.True(first.Moves > 3, "several drags found a chain and were played");
        Assert.NotEqual(first.Board, other.Board);
    }

    /// <summary>Plays a honey and rock level: each turn drags the first chain of three or more it finds, as a player would.</summary>
    private static (string Board, int Points, string Events, int Moves) Play(int seed)
    {
        var level = BoardFixture.MakeLevel(l =>
        {
            l.limit = 8;
            l.goalAmount = 40000;
            l.cells[20].slimeAmount = 2;
            l.cells[30].pieceId = 40;
            l.cells[31].fillAmount = 2;
            l.cells[31].pieceId = 40;
            l.cells[50].trapped = true;
            l.cells[60].cellType = CellType.Disabled;
        });
        using var f = new BoardFixture(level, seed);
        f.Frames(5);
        var moves = 0;
        for (var turn = 0; turn < 8 && f.Session.State == Polliva.Game.Play.Session.LevelSession.SessionState.Playing; turn++)
        {
            var chain = ChainFinder.Find(f.Board, 5);
            if (chain is null)
            {
                break;
            }

            f.InputDrag(chain);
            Assert.True(f.Board.IsResolving || f.Session.MovesUsed == moves + 1, "the drag reached the board through the UI camera");
            f.RunUntilIdle();
            f.Frames(3);
            moves++;
        }

        var board = new StringBuilder();
        foreach (var cell in f.Board.boardCells)
        {
            board.Append(cell.piece is { } p ? $"{(int)p.Type}{(int)p.PieceColor}" : "--").Append(cell.honeyAmount).Append(cell.Trapped ? 'T' : '.').Append(' ');
        }

        Assert.Equal(moves, f.Session.MovesUsed);
        var events = string.Join(",", f.Log.Select(e => $"{e.Type}:{e.Value}"));
        return (board.ToString(), f.Session.Points, events, moves);
    }
}
