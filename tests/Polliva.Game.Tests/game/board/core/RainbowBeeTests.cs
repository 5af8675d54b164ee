/*
 * Checks the rainbow bee's cycle: closed, it counts down turn by turn; open, it can join a chain
 * and paint its neighbours in the chain's colour; used in a resolved chain, it closes again for
 * its cooldown. Dragging back or cancelling must return each painted neighbour to its own colour,
 * which the bee keeps in originalColors. Tests set up a bee on cell 40 through Rainbow, then
 * either drag through the fixture or call the chain and turn methods directly. PaintNoChains has
 * to run before the bee is placed and cells are painted, so that the colours around it are known.
 */
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;

namespace Polliva.Game.Tests.Game.Board.Core;

/// <summary>The rainbow bee: its counter, the neighbours it paints and gives back, its petals, and the chain without a colour.</summary>
[Collection(EngineCollection.Name)]
public sealed class RainbowBeeTests : IDisposable
{
    private const int Bee = 40;

    // The bee's neighbours: up, up right, down right, down, down left, up left.
    private static readonly int[] Around = [41, 49, 48, 39, 30, 31];

    private readonly BoardFixture f = new(BoardFixture.MakeLevel());

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The arguments are the cell's two values, then the cooldown and the moves left. A start
    /// beyond the cooldown is cut down to it, so a cooldown of 3 with a start of 5 leaves 3 moves,
    /// while a start of 0 gives an open bee.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 3, 3)]
    [InlineData(3, 1, 3, 1)]
    [InlineData(2, 0, 2, 0)]
    [InlineData(4, 4, 4, 4)]
    public void TheCellGivesTheCooldownAndTheStartNoFurtherThanIt(int fillAmount, int startFill, int cooldown, int moves)
    {
        var bee = Rainbow(fillAmount, startFill);

        Assert.Equal((cooldown, moves), (bee.Cooldown, bee.MovesUntilReady));
        // Zero moves left means open: draggable, badge hidden and the open animation playing.
        // Anything above zero shows the badge with the number on it.
        Assert.Equal(moves < 1, bee.IsDraggable());
        Assert.Equal(moves > 0, bee.badge!.SceneObject.ActiveSelf);
        Assert.Equal(moves < 1 ? RainbowBee.OpenAnimation : RainbowBee.IdleAnimation, bee.spine!.AnimationState!.GetCurrent(0)!.Animation.Name);
        if (moves > 0)
        {
            Assert.Equal(moves.ToString(System.Globalization.CultureInfo.InvariantCulture), bee.counterLabel!.text);
        }
    }

    [Fact]
    public void AClosedBeeCountsDownToOpenAndAnOpenOneUnusedStaysOpen()
    {
        var bee = Rainbow(2, 2);
        var seen = new List<int>();
        for (var turn = 0; turn < 4; turn++)
        {
            // PreMove and PostMove together stand for one turn in which the bee was in no chain.
            // The count goes from 2 to 1 to 0 and then stays there instead of going negative or
            // starting the cooldown again.
            bee.PreMove();
            bee.PostMove();
            seen.Add(bee.MovesUntilReady);
        }

        Assert.Equal([1, 0, 0, 0], seen);
        Assert.True(bee.IsDraggable());
    }

    [Fact]
    public void InAResolvedChainItStaysPutAndClosesForItsCooldown()
    {
        f.PaintNoChains();
        var bee = Rainbow(3, 0);
        f.Paint(PieceColor.Pink, 39, 41);

        f.Drag(39, Bee, 41);
        Assert.True(f.Board.IsResolving);
        // At the turn's start the badge already shows the cool-down.
        f.Frame();
        Assert.True(bee.badge!.SceneObject.ActiveSelf);
        Assert.Equal("3", bee.counterLabel!.text);
        f.RunUntilIdle();

        // The bee survives its own chain: the same object is still on the cell and no ClearedPiece
        // event names it.
        Assert.Same(bee, f.Cell(Bee).piece);
        // Still the full 3 after the turn has ended, so the turn that used the bee does not count
        // towards its cooldown.
        Assert.Equal(3, bee.MovesUntilReady);
        Assert.False(bee.isPartOfResolvedChain);
        Assert.Empty(bee.originalColors);
        Assert.DoesNotContain(f.Log, e => e.Type == GameEventType.ClearedPiece && ((GameBoard.ClearedPieceArgs)e.Context!).piece == bee);
    }

    [Fact]
    public void DraggingOnAndBackGivesEveryPaintedPieceItsOwnColour()
    {
        f.PaintNoChains();
        var bee = Rainbow(2, 0);
        f.Paint(PieceColor.Pink, 39);
        f.Place(49, PieceType.PowerBee, PieceColor.Green);
        f.Place(48, PieceType.Rock);
        var before = Around.Select(i => f.Cell(i).piece!.PieceColor).ToList();

        // Press holds the chain without letting go, so the painted colours can be read before
        // anything resolves.
        f.Press(39, Bee);
        // The third entry is the rock on 48, which keeps its red, while the green busy bee on 49
        // is painted like a larva.
        Assert.Equal([PieceColor.Pink, PieceColor.Pink, PieceColor.Red, PieceColor.Pink, PieceColor.Pink, PieceColor.Pink], Around.Select(i => f.Cell(i).piece!.PieceColor));
        // Five of the six neighbours are remembered, all but the rock. The larva on 39 counts
        // although it was pink already.
        Assert.Equal(5, bee.originalColors.Count);

        // Moving back to the cell before the bee takes the bee out of the chain, and that alone
        // must restore the colours, before any release.
        f.Board.Drag(f.ScreenOf(39));
        Assert.Equal(before, Around.Select(i => f.Cell(i).piece!.PieceColor));
        Assert.False(bee.Selected);
        f.Release();
    }

    /// <summary>
    /// The bee and the queen give a chain no colour, so nothing can be painted yet. The larva on 39
    /// is pink in the first case too, but is not in that chain and so has no effect.
    /// </summary>
    [Theory]
    [InlineData("itself", false)]
    [InlineData("a queen bee", false)]
    [InlineData("a pink larva", true)]
    public void AChainWithoutAColourYetPaintsNothingAndLeavesThePetalsWhite(string startsWith, bool painted)
    {
        f.PaintNoChains();
        var bee = Rainbow(2, 0);
        int[] chain = startsWith == "itself" ? [Bee] : [39, Bee];
        if (startsWith == "a queen bee")
        {
            f.Place(39, PieceType.QueenBee);
        }
        else
        {
            f.Paint(PieceColor.Pink, 39);
        }

        var before = Around.Select(i => f.Cell(i).piece!.PieceColor).ToList();
        f.Press(chain);
        f.Frames(30);

        Assert.True(bee.Selected);
        // True while the chain is still being held, so despite its name this flag does not wait
        // for the chain to resolve.
        Assert.True(bee.isPartOfResolvedChain);
        var petals = bee.spine!.Skeleton!.FindSlot(RainbowBee.PetalSlot)!;
        var tint = painted ? bee.peddleTints[(int)PieceColor.Pink] : Color.White;
        Assert.Equal(tint.R, petals.R, 4);
        Assert.Equal(tint.G, petals.G, 4);
        Assert.Equal(tint.B, petals.B, 4);
        Assert.Equal(painted, bee.shimmer!.SceneObject.ActiveSelf);
        var after = Around.Select(i => f.Cell(i).piece!.PieceColor).ToList();
        if (painted)
        {
            Assert.All(after, c => Assert.Equal(PieceColor.Pink, c));
        }
        else
        {
            Assert.Equal(before, after);
        }

        // Let go, a chain of one or two without a queen is cancelled and the bee gives every colour back.
        if (startsWith != "a queen bee")
        {
            f.Release();
            Assert.Equal(before, Around.Select(i => f.Cell(i).piece!.PieceColor));
        }
    }

    [Fact]
    public void ATrappedOpenBeeIsSelectedButPaintsNothingAndStartsNoChainOfItsOwn()
    {
        f.PaintNoChains();
        var bee = Rainbow(2, 0);
        f.Cell(Bee).Trapped = true;
        f.Paint(PieceColor.Pink, 39);
        var before = Around.Select(i => f.Cell(i).piece!.PieceColor).ToList();

        // Called directly because a drag could not get here: the two checks at the end show that a
        // trapped bee is refused in both directions.
        bee.OnAddedToChain([f.Cell(39), f.Cell(Bee)]);

        Assert.True(bee.Selected);
        Assert.False(bee.isPartOfResolvedChain);
        Assert.Equal(before, Around.Select(i => f.Cell(i).piece!.PieceColor));
        Assert.False(GameBoard.AreCellsDragCompatible(f.Cell(39), f.Cell(Bee)));
        Assert.False(GameBoard.AreCellsDragCompatible(f.Cell(Bee), f.Cell(39)));
    }

    /// <summary>
    /// The first drag makes the bee remember its neighbours' colours. If any of them outlived that
    /// drag, the later removal from a chain would write them back over the blue that cell 41 has
    /// since been given.
    /// </summary>
    [Fact]
    public void ABeeTrappedAfterADragBackRestoresNoColourOfThatOldDrag()
    {
        f.PaintNoChains();
        var bee = Rainbow(2, 0);
        f.Paint(PieceColor.Pink, 39);
        f.Press(39, Bee);
        f.Board.Drag(f.ScreenOf(39));
        f.Release();
        // Something else repaints a neighbour; then the bee is trapped and taken into a chain and out again.
        f.Cell(41).piece!.PieceColor = PieceColor.Blue;
        f.Cell(Bee).Trapped = true;

        // While trapped the bee paints and records nothing, so the removal that follows must find
        // nothing to restore.
        bee.OnAddedToChain([f.Cell(Bee)]);
        bee.OnRemovedFromChain();

        Assert.Equal(PieceColor.Blue, f.Cell(41).piece!.PieceColor);
    }

    [Fact]
    public void ItTakesAnyChainWhateverKindItIsPlacedUnderButNeverFallsOrGoes()
    {
        var bee = Rainbow(2, 0);
        f.Paint(PieceColor.Yellow, 39);

        Assert.Equal(BoardTemplates.RainbowBeeKind, bee.Type);
        Assert.True(GameBoard.ArePiecesDragCompatible(f.Cell(39).piece, bee));
        Assert.True(GameBoard.ArePiecesDragCompatible(bee, f.Cell(39).piece));
        Assert.Equal(PieceColor.Unknown, bee.PieceColor);
        Assert.False(bee.HasGravity() || bee.IsShuffleable() || bee.Removable);
        Assert.All(Enum.GetValues<HitCause>(), c => Assert.False(bee.CanBeRemoved(c)));
        // One move left is enough to close the bee, and a closed bee is refused by a larva that it
        // matched just before.
        bee.MovesUntilReady = 1;
        Assert.False(GameBoard.ArePiecesDragCompatible(f.Cell(39).piece, bee));
    }

    [Fact]
    public void ABeeFromThePoolStartsAsANewOne()
    {
        var used = Rainbow(4, 0);
        // The bee is left as dirty as possible, with its own cooldown, remembered colours, a chain
        // flag and moves left, before it goes back to the pool.
        used.OnAddedToChain([f.Cell(Bee)]);
        used.MovesUntilReady = 3;
        f.Clear(Bee);

        // Placed directly and not through Rainbow, which would overwrite the cooldown and moves
        // that the reset must have set.
        var again = (RainbowBee)f.Place(Bee, BoardTemplates.RainbowBeeKind);

        Assert.Same(used, again);
        Assert.Equal((RainbowBee.DefaultCooldown, 0, false), (again.Cooldown, again.MovesUntilReady, again.isPartOfResolvedChain));
        Assert.Empty(again.originalColors);
        Assert.False(again.badge!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Places the bee and hands it the two level values it reads, fillAmount for the cooldown and
    /// startFill for the moves left at the start.
    /// </summary>
    private RainbowBee Rainbow(int fillAmount, int startFill)
    {
        var bee = (RainbowBee)f.Place(Bee, BoardTemplates.RainbowBeeKind);
        bee.UpdateFromCellInfo(new Level.CellInfo { fillAmount = fillAmount, startFill = startFill });
        return bee;
    }
}
