/*
 * Checks how a board is built from a level, how it is cleared and how a broken level is refused.
 * Each test makes its own BoardFixture: the first two let it build the board at once, while the
 * refusal test holds the build back so that it can prepare the board and catch the exception from
 * Start. The state of the cells, pieces, session and events is then read through the fixture.
 */
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Session;

namespace Polliva.Game.Tests.Game.Board.Core;

/// <summary>
/// Classes of one xUnit collection do not run in parallel with each other, which matters here
/// because the fixture resets static state such as the event manager and the screen size.
/// </summary>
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
        // The level's cells name no colour of their own, so each piece must have one from the
        // session's pool.
        Assert.All(f.Board.boardCells, c => Assert.Contains(c.piece!.PieceColor, f.Session.randomizedColorPool));
    }

    // The level's end clears the board under the result view: nothing of it may show, its cells go a few a frame
    // and its pieces wait, hidden, off the board, for the next board.
    [Fact]
    public void AClearedBoardHidesItsCellsAndPiecesAtOnceAndDestroysItsCellsAFewAFrame()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel());
        f.Frames(2);
        // Cells, pieces and their two parents are collected before Clear, because afterwards they
        // can no longer be reached through the board's cells.
        var cells = f.Board.boardCells.Select(c => c.SceneObject).ToList();
        var pieces = f.Board.boardCells.Select(c => c.piece!.SceneObject).ToList();
        var roots = new[] { cells[0].Transform.Parent!.SceneObject, pieces[0].Transform.Parent!.SceneObject };

        f.Board.Clear();
        Assert.All(cells.Concat(pieces), o => Assert.False(o.ActiveInHierarchy));
        // Both parents are detached from the board, so what is left does not hang on it while it
        // waits.
        Assert.All(roots, r => Assert.Null(r.Transform.Parent));

        var destroyed = 0;
        // Stops once the cells' parent is gone; 20 frames is the limit, and a slower clean-up
        // fails the check after the loop.
        for (var frame = 0; frame < 20 && !roots[0].IsDestroyed; frame++)
        {
            f.Frame();
            var now = cells.Count(c => c.IsDestroyed);
            // The difference is the number of cells destroyed in this one frame.
            Assert.InRange(now - destroyed, 0, BoardLeftovers.PerFrame);
            destroyed = now;
        }

        Assert.All(cells.Prepend(roots[0]), o => Assert.True(o.IsDestroyed));
        // Unlike the cells, the pieces and their parent outlive the clean-up.
        Assert.All(pieces.Append(roots[1]), o => Assert.False(o.IsDestroyed));
        Assert.All(pieces, o => Assert.False(o.ActiveInHierarchy));
        Assert.Empty(f.Engine.Reported);
    }

    /// <summary>
    /// A piece id is the type times ten plus the colour: 990 is type 99 with colour 0, and 17 is
    /// type 1 with colour 7. The whole message is compared, so a change of wording must be made
    /// here too.
    /// </summary>
    [Theory]
    [InlineData("80 cells", "Level 'test level': 'cells' holds 80 entries, not 81")]
    [InlineData("unknown piece type", "Level 'test level': cell 12: pieceId 990 has the unknown piece type 99")]
    [InlineData("unknown colour", "Level 'test level': cell 12: pieceId 17 has the unknown colour 7")]
    [InlineData("unknown cell type", "Level 'test level': cell 12: 'cellType' is 9, which is no CellType")]
    [InlineData("a piece not on this board", "Level 'test level': cell 12: the piece Letter is not on this board yet")]
    public void ABrokenLevelIsRefusedAtBuildNamingTheLevelAndTheCellAndNothingIsMade(string fault, string message)
    {
        var level = BoardFixture.MakeLevel(l =>
        {
            switch (fault)
            {
                case "80 cells":
                    l.cells.RemoveAt(80);
                    break;
                case "unknown piece type":
                    l.cells[12].pieceId = 990;
                    break;
                case "unknown colour":
                    l.cells[12].pieceId = 17;
                    break;
                case "unknown cell type":
                    l.cells[12].cellType = (CellType)9;
                    break;
                default:
                    l.cells[12].pieceId = (int)PieceType.Letter * 10;
                    break;
            }
        });
        // Not built yet, so the template can be taken out first and the exception comes from the
        // Start call below.
        using var f = new BoardFixture(level, build: false);

        // Every kind has a template now; a board without the letter piece's stands for one that lacks a kind.
        f.Board.piecesDatabase!.piecePrefabs[(int)PieceType.Letter] = null;
        var refused = Assert.Throws<InvalidLevelException>(f.Start);

        Assert.Equal(message, refused.Message);
        // A refusal must leave nothing half made: no child objects, cells, helper or spawner, and
        // the board is not the current instance.
        Assert.Equal(0, f.Board.Transform.ChildCount);
        Assert.Empty(f.Board.boardCells);
        Assert.False(f.Board.BoardIsBuilt);
        Assert.Null(f.Board.PowerBeeAnimationHelper);
        Assert.Null(f.Board.gameBoardPieceSpawner);
        Assert.NotSame(f.Board, GameBoard.Instance);
        // The event goes out after the refusal; the count staying at 0 shows that the refused
        // board does not listen to the bus.
        f.Events.Emit(GameEventType.PowerBeeCascaded);
        Assert.Equal(0, f.Board.turnState.numPowerbeesCascadedThisTurn);
    }
}
