/*
 * Builds boards from changed cell records and checks where the creatures end up. The tests read
 * the board's creature lists and the CreatureFixture lookups, which find a creature by its current
 * cell, and compare them with the piece the cell itself holds. Further tests cover a cell disabled
 * after the build, a full reset, and the creatures' choice of a target cell, which must not
 * allocate.
 */
using System.Numerics;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Polliva.Game.Tests.Game.Board.Core;

namespace Polliva.Game.Tests.Game.Board.Creatures;

/// <summary>
/// A creature's cell record gives the cell its piece (the spider's web, the larva under a slug, the golem's crack, the
/// runner bee itself) and, for spiders, slugs and golems, the creature free in front of it with the cell as its own.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class CreaturePlacementTests
{
    // The record, the piece the cell gets, the creature in front and how far in front it stands.
    [Theory]
    [InlineData(CreatureFixture.Spider, PieceType.Web, PieceType.Spider, -5f)]
    [InlineData(CreatureFixture.Slug, PieceType.Normal, PieceType.Slug, -5f)]
    [InlineData(CreatureFixture.Golem, PieceType.GroundCrack, PieceType.Golem, -4.9f)]
    public void ACreatureStandsFreeInFrontOfThePieceItsRecordPutsOnTheCell(int pieceId, PieceType onCell, PieceType creature, float depth)
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l => l.cells[40].pieceId = pieceId));
        var cell = f.Cell(40);
        var standing = f.Board.GetCellsWithPieceType(creature);

        Assert.Equal(onCell, cell.piece!.Type);
        Assert.Equal("Piece 40", cell.piece.SceneObject.Name);
        // The cell is found under the creature's type although its own piece is of another type.
        Assert.Equal([cell], standing);
        // The three lookups return different types, so the cast in the last arm gives the switch a
        // common one. Each lookup uses Single, so it also fails unless exactly one such creature
        // stands on the cell.
        var free = (Piece)(creature switch
        {
            PieceType.Spider => f.SpiderOn(40),
            PieceType.Slug => f.SlugOn(40),
            _ => (IBoardCreature)f.GolemOn(40),
        });
        Assert.DoesNotContain(f.Board.boardCells, c => ReferenceEquals(c.piece, free));
        var p = cell.Transform.LocalPosition;
        // The creature shares x and y with its cell and differs only in depth, -4.9 for the golem
        // and -5 for the others.
        Assert.Equal(new Vector3(p.X, p.Y, depth), free.Transform.LocalPosition);
        // Only the slug's record leaves the cell trapped.
        Assert.Equal(creature == PieceType.Slug, cell.Trapped);
        if (creature == PieceType.Slug)
        {
            Assert.False(cell.piece.IsDraggable(), "the larva under a slug is not dragged");
        }
    }

    [Fact]
    public void ARunnerBeeIsItsCellsPieceAndKnowsItsCell()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            l.cells[40].pieceId = CreatureFixture.RunnerBee;
            l.cells[40].cellType = CellType.Path;
        }));

        var bee = Assert.IsAssignableFrom<RunnerBee>(f.Cell(40).piece);
        Assert.Same(f.Cell(40), bee.currentCell);
        Assert.Equal([bee], f.Board.allRunnerBees);
        Assert.True(f.Cell(40).ShowPath);
    }

    [Fact]
    public void CreaturesOnDisabledCellsAreNotCountedAndAResetReturnsThemAll()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            l.cells[40].pieceId = CreatureFixture.Spider;
            l.cells[50].pieceId = CreatureFixture.Spider;
            l.cells[60].pieceId = CreatureFixture.Slug;
            l.cells[70].pieceId = CreatureFixture.Golem;
        }));
        // The cell is disabled after the build, when its spider is already placed, so the search
        // itself has to pass over cell 50.
        f.Cell(50).Disabled = true;

        Assert.Equal([40], f.Board.GetCellsWithPieceType(PieceType.Spider).Select(c => c.Index));

        f.Board.Reset();

        Assert.Empty(f.Board.allSpiders);
        Assert.Empty(f.Board.allSlugs);
        Assert.Empty(f.Board.allGolems);
        // A creature could be gone from its list and still be out, so the spawner is asked as
        // well.
        Assert.Empty(f.Board.gameBoardPieceSpawner!.GetAllPieces());
    }

    [Fact]
    public void ChoosingWhereACreatureGoesMakesNothingNewOnceWarm()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            l.cells[40].pieceId = CreatureFixture.Spider;
            l.cells[60].pieceId = CreatureFixture.Web;
            l.cells[20].pieceId = CreatureFixture.Slug;
            l.cells[21].trapped = true;
            l.cells[70].pieceId = CreatureFixture.Golem;
        }));
        var (spider, slug, golem) = (f.SpiderOn(40), f.SlugOn(20), f.GolemOn(70));
        // Both lists are made outside Choose, so that their memory is not part of the measurement.
        List<Hex> occupied = [];
        // Cell 71 is listed twice, so the golem's choice is also measured with a repeated
        // candidate.
        List<Hex> candidates = [f.Cell(71), f.Cell(72), f.Cell(71)];
        void Choose()
        {
            spider.FindCellForEscape(f.Board.boardCells, f.Board.allSpiders);
            slug.FindCellForEscape(f.Board.boardCells, f.Board.allSlugs);
            slug.FindCellToSpread(f.Board.boardCells, occupied);
            golem.FindCellToMoveTo(candidates, f.Board.allGolems);
            // The golem keeps its choice in CellToMoveTo; clearing it makes each round start from
            // the same state.
            golem.CellToMoveTo = null;
        }

        // The first round takes the one-time allocations, so that they fall before the count
        // begins.
        Choose();
        // This counter covers the current thread only and does not fall when garbage is collected,
        // so even one small allocation in the hundred rounds would show.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            Choose();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
