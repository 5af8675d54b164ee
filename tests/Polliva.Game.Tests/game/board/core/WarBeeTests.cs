/*
 * Puts a war bee on a fixture board and checks its strike, its landing and its place in a chain.
 * The strike tests call CalculateHitState on a cell and read the states left on the cells around
 * it, without resolving them. The landing test runs the removal routine on the board's resolve
 * fiber and watches the camera frame by frame.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;

namespace Polliva.Game.Tests.Game.Board.Core;

/// <summary>The war bee: the cells its strike reaches, the multiplier it passes on, and its landing.</summary>
[Collection(EngineCollection.Name)]
public sealed class WarBeeTests : IDisposable
{
    private readonly BoardFixture f = new(BoardFixture.MakeLevel());

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The rows cover a middle cell with six neighbours, the same cell with two of them emptied,
    /// two corners (0 has two neighbours, 80 has three) and a bee with nothing around it, which
    /// strikes no cell.
    /// </summary>
    [Theory]
    [InlineData(40, new int[] { }, new[] { 41, 49, 48, 39, 30, 31 })]
    [InlineData(40, new[] { 41, 30 }, new[] { 49, 48, 39, 31 })]
    [InlineData(0, new int[] { }, new[] { 1, 9 })]
    [InlineData(80, new int[] { }, new[] { 79, 71, 70 })]
    [InlineData(13, new[] { 12, 14, 4, 22, 5, 23 }, new int[] { })]
    public void TheStrikeHitsEveryNeighbourHoldingAPieceAtOnce(int at, int[] emptied, int[] hit)
    {
        f.Place(at, PieceType.WarBee);
        f.Clear(emptied);

        f.Cell(at).CalculateHitState(new HitInfo { cause = HitCause.DragChain, timing = 7, powerbeeMultiplier = 1, preview = true });

        var struck = f.Board.boardCells.Where(c => c.Index != at && c.hitState.hasBeenHit).Select(c => c.Index).Order();
        Assert.Equal(hit.Order(), struck);
        // The strike keeps the incoming timing of 7 but changes the cause to Cascade. The
        // multiplier goes up from 1 to 2, so each neighbour gets 50 * 2 = 100 points.
        Assert.All(hit, i => Assert.Equal((HitCause.Cascade, 7, 100), (f.Cell(i).hitState.cause, f.Cell(i).hitState.timing, f.Cell(i).hitState.points)));
        Assert.All(emptied, i => Assert.False(f.Cell(i).hitState.NeedResolving));
    }

    [Fact]
    public void ABusyBeeBesideItBlastsInTurnTwoLinksFurtherOn()
    {
        f.Place(40, PieceType.WarBee);
        var bee = (PowerBee)f.Place(41, PieceType.PowerBee, PieceColor.Green);
        bee.ResetHitState();

        f.Cell(40).CalculateHitState(new HitInfo { cause = HitCause.Cascade, powerbeeMultiplier = 1, preview = true });

        // 43 and 44 lie on the busy bee's line only: the war bee gave 2, the busy bee 3.
        Assert.Equal(50 * 3, f.Cell(43).hitState.points);
        Assert.Equal(50 * 3, f.Cell(44).hitState.points);
        // Cell 49 touches the war bee, so it keeps the multiplier of 2 and gets 100, against 150
        // on the busy bee's line.
        Assert.Equal(50 * 2, f.Cell(49).hitState.points);
    }

    [Fact]
    public void ItLandsWithAThudAShakeOfTheCameraAndShrinksAway()
    {
        var war = f.Place(40, PieceType.WarBee);
        var camera = f.Camera.Transform;
        // The position is taken before the routine starts, so the exact comparison at the end
        // shows that the shake leaves no offset behind.
        var rest = camera.Position;
        var moved = false;

        f.Board.resolveFiber.Start(war.AnimateRemoval());
        // Sixty frames must outlast the whole landing, as the scale and the camera are checked
        // right after the loop.
        for (var i = 0; i < 60; i++)
        {
            f.Frame();
            // The flag remembers a shake seen in any frame, since the camera is back at rest by
            // the end.
            moved |= camera.Position != rest;
        }

        Assert.Contains(f.Played, p => p.Name == "honeyBombLand");
        Assert.True(moved, "the camera shook");
        Assert.Equal(rest, camera.Position);
        Assert.Equal(Vector3.Zero, war.Transform.LocalScale);
    }

    [Fact]
    public void ItJoinsAChainOfAnyColourAndTravelsToItsEnd()
    {
        var war = f.Place(40, PieceType.WarBee, PieceColor.Pink);

        // The bee is tested both as the piece dragged to and as the piece dragged from, because
        // the check takes its two pieces in order.
        Assert.True(GameBoard.ArePiecesDragCompatible(f.Cell(39).piece, war));
        Assert.True(GameBoard.ArePiecesDragCompatible(war, f.Cell(41).piece));
        Assert.True(war.CanBeMovedToChainEnd());
        Assert.False(war.IsShuffleable());
    }
}
