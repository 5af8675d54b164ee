/*
 * Plays one plain chain of three from drag to idle and checks the broad outcome: points, moves
 * left, a full board and the closing event.
 */
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;

namespace Polliva.Game.Tests.Game.Board.Core;

[Collection(EngineCollection.Name)]
public sealed class TurnSmokeTests
{
    [Fact]
    public void AChainOfThreeResolvesRefillsAndScores()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel());
        f.PaintNoChains();
        f.Paint(PieceColor.Pink, 0, 1, 2);

        f.Drag(0, 1, 2);
        Assert.True(f.Board.IsResolving);
        f.RunUntilIdle();

        Assert.Equal(600, f.Session.Points);
        Assert.Equal(19, f.Session.MovesLeft);
        // All cells are checked, so a hole left anywhere by the falling pieces fails, not only one
        // at 0, 1 or 2.
        Assert.All(f.Board.boardCells, c => Assert.NotNull(c.piece));
        Assert.Contains(GameEventType.TurnResolved, f.LoggedTypes);
    }
}

