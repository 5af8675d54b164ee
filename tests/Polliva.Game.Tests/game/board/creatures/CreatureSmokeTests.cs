/*
 * Plays four full turns on a board that holds a spider, a slug, a golem, a fire fly and a runner
 * bee, to catch faults that arise when the creatures act in the same turn. It asserts nothing
 * about where they go: four counted moves and an empty engine report are the whole check after the
 * turns.
 */
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Polliva.Game.Tests.Game.Board.Core;

namespace Polliva.Game.Tests.Game.Board.Creatures;

[Collection(EngineCollection.Name)]
public sealed class CreatureSmokeTests
{
    [Fact]
    public void FourTurnsWithEveryKindOfCreatureOnTheBoardRunWithoutAFault()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            l.cells[10].pieceId = CreatureFixture.Spider;
            l.cells[30].pieceId = CreatureFixture.Slug;
            l.cells[50].pieceId = CreatureFixture.Golem;
            l.cells[70].pieceId = CreatureFixture.FireFly();
            l.cells[2].pieceId = CreatureFixture.RunnerBee;
            l.cells[2].cellType = CellType.Path;
        }));

        Assert.True(f.Board.BoardIsBuilt);
        Assert.Single(f.Board.allSpiders);
        Assert.Single(f.Board.allSlugs);
        Assert.Single(f.Board.allGolems);
        Assert.Single(f.Board.allRunnerBees);
        for (var turn = 0; turn < 4; turn++)
        {
            f.PaintNoChains();
            f.Paint(PieceColor.Pink, 0, 1);
            // Creatures may have taken over one of these cells in an earlier turn, so the chain
            // keeps just those with a normal piece.
            var chain = new[] { 0, 1, 9 }.Where(i => f.Cell(i).piece is { Type: PieceType.Normal }).ToArray();
            foreach (var i in chain)
            {
                f.Cell(i).piece!.PieceColor = PieceColor.Pink;
            }

            f.Drag(chain);
            f.RunUntilIdle();
            f.Settle();
        }

        Assert.Equal(4, f.Session.MovesUsed);
        Assert.Empty(f.Engine.Reported);
    }
}
