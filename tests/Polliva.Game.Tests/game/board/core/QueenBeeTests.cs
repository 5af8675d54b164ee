/*
 * Checks how the queen bee chooses the colour she strikes, which cells the strike marks and at
 * what timing, and what remains of her afterwards. The colour tests call GetPieceColor with a
 * hand-made HitInfo, while the strike tests hit a cell with CalculateHitState and read the
 * hitState of the others without resolving the turn. Only the chain of two is dragged and run
 * until the board is idle, so that clearing, sounds and events can be counted. PaintNoChains comes
 * first in the strike tests, and special pieces are placed over it, since it sets the colours they
 * rely on.
 */
using System.Numerics;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;

namespace Polliva.Game.Tests.Game.Board.Core;

/// <summary>The queen bee: the colour she strikes, what the strike reaches and when, and her removal.</summary>
[Collection(EngineCollection.Name)]
public sealed class QueenBeeTests : IDisposable
{
    private const int Queen = 40;

    /// <summary>
    /// Made anew for each test case, because xUnit creates one instance of the class per case.
    /// </summary>
    private readonly BoardFixture f = new(BoardFixture.MakeLevel());

    public void Dispose() => f.Dispose();

    /// <summary>
    /// A drag chain or splash damage passes on the chain's colour, in the aftermath too for a
    /// chain, while a cascade passes on the colour that cascaded last. The two cascade rows differ
    /// only in that last colour, and the result follows it.
    /// </summary>
    [Theory]
    [InlineData(HitCause.DragChain, false, PieceColor.Blue, PieceColor.Pink, PieceColor.Blue)]
    [InlineData(HitCause.DragChain, true, PieceColor.Yellow, PieceColor.Pink, PieceColor.Yellow)]
    [InlineData(HitCause.SplashDamage, false, PieceColor.Green, PieceColor.Pink, PieceColor.Green)]
    [InlineData(HitCause.Cascade, false, PieceColor.Blue, PieceColor.Pink, PieceColor.Pink)]
    [InlineData(HitCause.Cascade, false, PieceColor.Blue, PieceColor.Red, PieceColor.Red)]
    public void TheColourStruckFollowsWhatClearedTheQueen(HitCause cause, bool afterMath, PieceColor chain, PieceColor lastCascade, PieceColor expected)
    {
        var queen = (QueenBee)f.Place(Queen, PieceType.QueenBee);

        var colour = queen.GetPieceColor(new HitInfo { cause = cause, afterMath = afterMath, dragChainColor = chain, lastCascadingColor = lastCascade }, f.Cell(Queen));

        Assert.Equal(expected, colour);
    }

    /// <summary>
    /// A cascade in the aftermath uses neither the chain's colour nor the last cascade's: Blue and
    /// Pink are both set here, and neither may come back.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void InTheAftermathACascadeStrikesARandomPiecesColourAndAnEmptyBoardNone(int seed)
    {
        // She is spawned outside the cells, so clearing all 81 leaves her usable and the board
        // truly empty.
        var queen = FreeQueen();
        var aftermath = new HitInfo { cause = HitCause.Cascade, afterMath = true, dragChainColor = PieceColor.Blue, lastCascadingColor = PieceColor.Pink };
        f.Clear([.. Enumerable.Range(0, 81)]);
        // The choice draws on the global random generator, so seeding it makes each case
        // repeatable.
        Polliva.Engine.GlobalRandom.InitState(seed);
        Assert.Equal(PieceColor.Unknown, queen.GetPieceColor(aftermath, null));

        // The random cell is nearly always empty; the first shuffled cell that holds a piece answers then.
        f.Place(77, PieceType.Normal, PieceColor.Yellow);
        Assert.Equal(PieceColor.Yellow, queen.GetPieceColor(aftermath, null));

        f.Place(3, PieceType.Normal, PieceColor.Green);
        Assert.Contains(queen.GetPieceColor(aftermath, null), new[] { PieceColor.Yellow, PieceColor.Green });
    }

    [Fact]
    public void AStrikeHitsEveryPieceOfTheColourAStepApartAndTheRocksAndWebsBesideThem()
    {
        f.PaintNoChains();
        var queen = (QueenBee)f.Place(Queen, PieceType.QueenBee);
        f.Place(20, PieceType.Present, PieceColor.Red);
        f.Place(70, PieceType.Rock);
        f.Place(62, PieceType.Web);
        // Cell 71 is the top of column 7, with the rock on 70 right below it and the web on 62 at
        // its lower left. Painting it red makes sure that at least one struck piece touches both.
        f.Paint(PieceColor.Red, 71);
        var reds = RedTargets();

        // With timing 4 and 21 steps of delay, the first piece is struck at 25, the second at 26
        // and so on, in the order RedTargets lists them.
        f.Cell(Queen).CalculateHitState(new HitInfo { cause = HitCause.DragChain, dragChainColor = PieceColor.Red, timing = 4, dragChainLength = 2 });

        Assert.All(reds, c => Assert.True(c.hitState.hasBeenHit && c.hitState.wasCascaded, "cell " + c.Index + " is struck"));
        // The queen's own cell is left out because the hit that sets her off lands on it.
        Assert.All(f.Board.boardCells.Where(c => c.piece is { PieceColor: not PieceColor.Red } && c.Index != Queen),
            c => Assert.False(c.hitState.hasBeenHit, "cell " + c.Index + " is another colour"));
        // Outside the aftermath the strike starts 21 steps after the hit and goes one step further per piece.
        Assert.Equal(Enumerable.Range(25, reds.Count), reds.Select(c => c.hitState.timing));
        Assert.True(f.Cell(70).hitState.hasBeenHit && f.Cell(62).hitState.hasBeenHit);
        // A web touched by several struck pieces keeps the timing of the last of them, which is
        // the highest, as strikes only move forward in time.
        Assert.Equal(reds.Where(c => IsBeside(c, 62)).Max(c => c.hitState.timing), f.Cell(62).hitState.timing);
        // Rocks beside several struck pieces were hit by each; the last strike set the moment.
        Assert.Equal(reds.Where(c => IsBeside(c, 70)).Max(c => c.hitState.timing), f.Cell(70).hitState.timing);
        Assert.Equal(50, f.Cell(20).hitState.points);
        // One effect position is stored for each struck piece, while the activation sound plays
        // once for the whole strike.
        Assert.Equal(reds.Count, queen.effectPositions.Count);
        Assert.Single(f.Played, p => p.Name == "flowerPowerActivate");
    }

    [Fact]
    public void InTheAftermathEveryStrikeIsAtOnce()
    {
        f.PaintNoChains();
        f.Place(Queen, PieceType.QueenBee);
        var reds = RedTargets();

        f.Cell(Queen).CalculateHitState(new HitInfo { cause = HitCause.DragChain, dragChainColor = PieceColor.Red, timing = 4, afterMath = true });

        // Both the hit's own timing of 4 and the one-step spacing are dropped in the aftermath, so
        // all the targets read 0.
        Assert.All(reds, c => Assert.Equal(0, c.hitState.timing));
    }

    [Fact]
    public void APreviewMarksTheStruckCellsSilently()
    {
        f.PaintNoChains();
        f.Place(Queen, PieceType.QueenBee);

        f.Cell(Queen).CalculateHitState(new HitInfo { cause = HitCause.DragChain, dragChainColor = PieceColor.Blue, preview = true });

        Assert.All(f.Board.boardCells.Where(c => c.piece is { PieceColor: PieceColor.Blue }), c => Assert.True(c.hitState.wasCascaded));
        Assert.DoesNotContain(f.Played, p => p.Name == "flowerPowerActivate");
    }

    /// <summary>
    /// The bee on 38 blasts along column 4 and reaches the queen on 40. She is then cleared by a
    /// cascade, so her colour comes from the bee that hit her and not from a chain.
    /// </summary>
    [Fact]
    public void ABlueBusyBeesBlastSetsTheQueenOnBluePieces()
    {
        f.PaintNoChains();
        f.Place(Queen, PieceType.QueenBee);
        var bee = (PowerBee)f.Place(38, PieceType.PowerBee, PieceColor.Blue);
        bee.ResetHitState();

        f.Cell(38).CalculateHitState(new HitInfo { cause = HitCause.Cascade, preview = true });

        // Column 4 is skipped because the blast hits it whatever the colour, so its cells would
        // prove nothing about the queen.
        var blues = f.Board.boardCells.Where(c => c.piece is { PieceColor: PieceColor.Blue, Type: PieceType.Normal } && c.Index / 9 != 4).ToList();
        Assert.NotEmpty(blues);
        Assert.All(blues, c => Assert.True(c.hitState.wasCascaded, "blue cell " + c.Index));
        // Columns 3 to 5 are left out, which keeps the check to red pieces neither in the blasted
        // column nor next to it.
        Assert.All(f.Board.boardCells.Where(c => c.piece is { PieceColor: PieceColor.Red } && c.Index / 9 is < 3 or > 5), c => Assert.False(c.hitState.hasBeenHit));
    }

    [Fact]
    public void AChainOfTwoWithTheQueenClearsEveryLarvaOfTheChainsColourAndPopsAFlowerOverEach()
    {
        f.PaintNoChains();
        f.Place(Queen, PieceType.QueenBee);
        f.Paint(PieceColor.Red, 41);
        // Counted before the drag, while the larva on 41 is still there, because clearing and
        // refilling change the board.
        var reds = f.Board.boardCells.Count(c => c.piece is { Type: PieceType.Normal, PieceColor: PieceColor.Red });

        f.Drag(Queen, 41);
        Assert.True(f.Board.IsResolving, "a chain of two holding a queen goes");
        f.RunUntilIdle();

        var cleared = f.Log.Where(e => e.Type == GameEventType.ClearedPiece).Select(e => (GameBoard.ClearedPieceArgs)e.Context!).ToList();
        // The larva on 41 was cleared as part of the chain and not by a cascade, so the cascade
        // count is one short of all the reds.
        Assert.Equal(reds, cleared.Count(c => c.piece.Type == PieceType.Normal && c.hitCause == HitCause.Cascade) + 1);
        Assert.Contains(cleared, c => c.piece.Type == PieceType.QueenBee);
        // One pop over each piece she struck, the chain's own larva among them.
        Assert.Equal(reds, f.Played.Count(p => p.Name == "flowerPowerPop"));
        Assert.DoesNotContain(f.Board.boardCells, c => c.HasPieceOfType(PieceType.QueenBee));
    }

    [Fact]
    public void AQueenFromThePoolPopsNoFlowersOfHerLastStrike()
    {
        f.PaintNoChains();
        var queen = (QueenBee)f.Place(Queen, PieceType.QueenBee);
        // A preview strike is enough to fill effectPositions and set afterMath in her hitInfo,
        // which gives the reset something to undo.
        f.Cell(Queen).CalculateHitState(new HitInfo { cause = HitCause.DragChain, dragChainColor = PieceColor.Red, afterMath = true, preview = true });
        Assert.NotEmpty(queen.effectPositions);
        f.Clear(Queen);

        var again = (QueenBee)f.Place(Queen, PieceType.QueenBee);

        // The same instance must come back from the pool, otherwise the empty list below would
        // only show that a new object starts empty.
        Assert.Same(queen, again);
        Assert.Empty(again.effectPositions);
        Assert.False(again.hitInfo.afterMath);
        Assert.Equal(Vector3.One, again.gfxPivot!.LocalScale);
    }

    /// <summary>
    /// Lists the red targets by type in the order of TargetTypes, and by cell order within a type.
    /// The timing check compares position by position, so this must stay the order in which the
    /// queen strikes.
    /// </summary>
    private List<Hex> RedTargets() =>
        [.. QueenBee.TargetTypes.SelectMany(t => f.Board.boardCells.Where(c => c.HasPieceOfType(t) && c.piece!.PieceColor == PieceColor.Red))];

    /// <summary>
    /// Also true for the cell itself, and tolerates the null neighbours of cells at the board's
    /// edge.
    /// </summary>
    private static bool IsBeside(Hex cell, int other) => cell.Index == other || cell.neighboors.Any(n => n?.Index == other);

    /// <summary>
    /// Gives a queen that stands on no cell, for calls that pass null as her cell.
    /// </summary>
    private QueenBee FreeQueen()
    {
        var queen = (QueenBee)f.Board.SpawnPieceAt(Vector3.Zero, PieceType.QueenBee, PieceColor.Red, Direction.Up, false);
        Assert.Null(f.Board.FindCellWithPiece(queen));
        return queen;
    }
}
