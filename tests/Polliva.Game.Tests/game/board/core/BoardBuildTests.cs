using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Session;
using Polliva.Game.Tests.Fibers;

namespace Polliva.Game.Tests.Game.Board.Core;

[Collection(EngineCollection.Name)]
public sealed class BoardBuildTests
{
    [Fact]
    public void ALevelOfLarvaeBuildsEightyOneCellsWithAPieceEachAndStartsPlay()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel());

        Assert.True(f.Board.BoardIsBuilt);
        Assert.Equal(81, f.Board.boardCells.Count);
        Assert.All(f.Board.boardCells, c => Assert.Equal(PieceType.Normal, c.piece?.Type));
        Assert.Equal(LevelSession.SessionState.Playing, f.Session.State);
        Assert.All(f.Board.boardCells, c => Assert.Contains(c.piece!.PieceColor, f.Session.randomizedColorPool));
    }
}
