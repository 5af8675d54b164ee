/*
 * Checks what one belt move does to pieces, creatures, honey and traps, on small levels built for
 * each case. A typical test writes belts and portals into the level data with Belt and Portal,
 * clears the cells that content must be able to ride into, and keeps references to the pieces,
 * because the cells hold other ones afterwards. It then plays MoveConveyorBelts through Run and
 * compares the board cell by cell. The portal test steps the frames itself to see the scale in
 * between, and the last three tests call the conveyor module directly.
 */
using System.Numerics;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Polliva.Game.Tests.Game.Board.Core;
using static Polliva.Game.Tests.Game.Board.Machines.MachineFixture;

namespace Polliva.Game.Tests.Game.Board.Machines;

/// <summary>
/// The belts carry a piece, the creature on it, honey and the trap one cell on: open belts stop on their own when their
/// way out is taken, loops move as one group, portals pass content across the board, and what rides off the board is gone.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class ConveyorTests
{
    // Column 4 from row 2 up to row 4, then the plain cell at row 5.
    private static readonly int A = I(4, 2);
    private static readonly int B = I(4, 3);
    private static readonly int C = I(4, 4);
    /// <summary>
    /// N has no belt of its own, so whether a piece lies on it decides if the belt from A to C can
    /// move.
    /// </summary>
    private static readonly int N = I(4, 5);

    // A ring round the cell at column 2, row 4, turning clockwise.
    private static readonly (int Cell, Direction Direction)[] Ring =
    [
        (I(2, 5), Direction.DownRight), (I(3, 4), Direction.Down), (I(3, 3), Direction.DownLeft),
        (I(2, 3), Direction.UpLeft), (I(1, 3), Direction.Up), (I(1, 4), Direction.UpRight),
    ];

    /// <summary>
    /// The belt moves as a whole or not at all. With N empty, the contents of A, B and C go one
    /// cell on; with N occupied, not even the honey on A moves, though only C leads into N.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnOpenBeltMovesEverythingOnUnlessAPieceBlocksItsWayOut(bool exitFree)
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            Belt(l, (A, Direction.Up), (B, Direction.Up), (C, Direction.Up));
            l.cells[A].slimeAmount = 2;
            l.cells[B].trapped = true;
        }));
        // The level puts a piece on N, so the blocked case needs no further setup.
        if (exitFree)
        {
            f.Clear(N);
        }

        var (pa, pb, pc, pn) = (f.Cell(A).piece, f.Cell(B).piece, f.Cell(C).piece, f.Cell(N).piece);

        Run(f, f.Board.MoveConveyorBelts());

        if (exitFree)
        {
            Assert.Equal([null, pa, pb, pc], new[] { A, B, C, N }.Select(i => f.Cell(i).piece));
            // The honey from A is now on B and the trap from B on C: contents on neighbouring
            // cells go exactly one step, without being merged or carried twice.
            Assert.Equal([0, 2, 0], new[] { A, B, C }.Select(i => f.Cell(i).honeyAmount));
            Assert.Equal([false, false, true], new[] { A, B, C }.Select(i => f.Cell(i).Trapped));
            Assert.Equal(f.Cell(N).Transform.LocalPosition.X, pc!.Transform.LocalPosition.X, 3);
        }
        else
        {
            Assert.Equal([pa, pb, pc, pn], new[] { A, B, C, N }.Select(i => f.Cell(i).piece));
            Assert.Equal([2, 0, 0], new[] { A, B, C }.Select(i => f.Cell(i).honeyAmount));
            Assert.Equal([false, true, false], new[] { A, B, C }.Select(i => f.Cell(i).Trapped));
        }
    }

    /// <summary>Off the board's edge, or into a disabled cell: the last piece slides out and is gone with its honey and trap.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AtTheEdgeTheLastContentIsLost(bool intoDisabledCell)
    {
        // C leads up into N, which is disabled below; the cell in column 8 leads up and right,
        // past the last column.
        var last = intoDisabledCell ? C : I(8, 4);
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            if (intoDisabledCell)
            {
                Belt(l, (B, Direction.Up), (C, Direction.Up));
                l.cells[N].cellType = CellType.Disabled;
                l.cells[N].pieceId = 0;
            }
            else
            {
                Belt(l, (I(7, 4), Direction.DownRight), (last, Direction.UpRight));
            }

            l.cells[last].slimeAmount = 1;
            l.cells[last].trapped = true;
        }));
        var lost = f.Cell(last).piece!;
        // The piece must slide one full cell size along the belt's direction, although no usable
        // cell lies there.
        var exit = f.Cell(last).Transform.LocalPosition + new Vector3(f.Cell(last).direction.ToDirVector() * f.Board.CELL_SIZE, 0f);

        Run(f, f.Board.MoveConveyorBelts());

        Assert.True(IsPooled(lost));
        // A pooled piece keeps its last position, so the end of the slide can still be read here.
        Assert.Equal(exit.X, lost.Transform.LocalPosition.X, 1);
        Assert.Equal(exit.Y, lost.Transform.LocalPosition.Y, 1);
        Assert.Equal(0, f.Cell(last).honeyAmount);
        Assert.False(f.Cell(last).Trapped);
        // Being pooled is not enough: a cell that still held the piece would share it with
        // whatever takes it from the pool next.
        Assert.DoesNotContain(f.Board.boardCells, c => ReferenceEquals(c.piece, lost));
    }

    /// <summary>A spider that rides off the board counts as removed; a slug or golem just goes; a creature ends where its cell's way out points.</summary>
    [Theory]
    [InlineData(PieceType.Spider, true)]
    [InlineData(PieceType.Slug, false)]
    [InlineData(PieceType.Golem, false)]
    public void CreaturesRideWithThePieceTheyStandOn(PieceType kind, bool reported)
    {
        var edge = I(8, 4);
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            l.goalType = GoalType.RemoveSpiders;
            // With a goal of two, the single removal leaves the goal unreached and the progress at
            // 1.
            l.goalAmount = 2;
            // These cells make two belts: C leads to N, and the pair at the right edge leads off
            // the board. One move therefore shows both a creature that is carried and one that is
            // lost.
            Belt(l, (A, Direction.Up), (B, Direction.Up), (C, Direction.Up), (I(7, 4), Direction.DownRight), (edge, Direction.UpRight));
        }));
        f.Clear(N);
        var riding = CreatureOn(f, kind, B);
        var leaving = CreatureOn(f, kind, edge);
        var list = kind switch { PieceType.Spider => f.Board.allSpiders, PieceType.Slug => f.Board.allSlugs, _ => f.Board.allGolems };
        var depth = riding.Transform.LocalPosition.Z;
        // B leads up, so the ride ends at B's centre plus one cell size in y, which is the centre
        // of C.
        var exit = f.Cell(B).Transform.LocalPosition + new Vector3(Vector2.UnitY * f.Board.CELL_SIZE, 0f);
        // Events logged during the setup must not count as events of the move.
        f.Log.Clear();

        Run(f, f.Board.MoveConveyorBelts());

        Assert.Same(f.Cell(C), riding.CurrentCell);
        Assert.Equal(exit.X, riding.Transform.LocalPosition.X, 1);
        Assert.Equal(exit.Y, riding.Transform.LocalPosition.Y, 1);
        Assert.Equal(depth, riding.Transform.LocalPosition.Z, 3);
        Assert.Null(leaving.CurrentCell);
        Assert.True(IsPooled(leaving));
        Assert.Equal([riding], list.Cast<TestCreature>());
        // The filter keeps the order of the log, so the check below also requires RemovedSpider to
        // come before ClearedPiece.
        var events = f.Log.Where(e => e.Type is GameEventType.RemovedSpider or GameEventType.ClearedPiece).ToList();
        if (reported)
        {
            Assert.Equal([GameEventType.RemovedSpider, GameEventType.ClearedPiece], events.Select(e => e.Type));
            Assert.Same(leaving, events[0].Context);
            Assert.Equal(new GameBoard.ClearedPieceArgs(leaving, HitCause.None), events[1].Context);
            Assert.Equal(1, f.Session.GoalProgress());
        }
        else
        {
            Assert.Empty(events);
        }
    }

    /// <summary>
    /// A creature moves only through the piece under it, while honey needs no piece: the one unit
    /// goes from B to C although B is empty, and the spider is left standing on B.
    /// </summary>
    [Fact]
    public void ACreatureOnABeltCellWithoutAPieceStaysWhileTheHoneyMoves()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            Belt(l, (A, Direction.Up), (B, Direction.Up), (C, Direction.Up));
            l.cells[B].slimeAmount = 1;
        }));
        // N is cleared so that the belt can move, B so that the spider has nothing to ride on.
        f.Clear(N, B);
        var spider = CreatureOn(f, PieceType.Spider, B);
        var at = spider.Transform.LocalPosition;

        Run(f, f.Board.MoveConveyorBelts());

        Assert.Same(f.Cell(B), spider.CurrentCell);
        Assert.Equal(at, spider.Transform.LocalPosition);
        Assert.Equal(1, f.Cell(C).honeyAmount);
        Assert.True(f.Cell(C).honeySprite!.SceneObject.ActiveSelf);
        Assert.Equal(0, f.Cell(B).honeyAmount);
    }

    [Fact]
    public void ALoopMovesEveryContentOneCellRoundAndLosesNothing()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            Belt(l, Ring);
            l.cells[Ring[0].Cell].slimeAmount = 3;
            // The trap starts on the last ring cell, so it has to wrap round to the first.
            l.cells[Ring[5].Cell].trapped = true;
        }));
        var before = Ring.Select(r => f.Cell(r.Cell).piece).ToList();

        Run(f, f.Board.MoveConveyorBelts());

        var after = Ring.Select(r => f.Cell(r.Cell).piece).ToList();
        Assert.Equal([before[5], .. before[..5]], after);
        Assert.Equal(3, f.Cell(Ring[1].Cell).honeyAmount);
        Assert.True(f.Cell(Ring[0].Cell).Trapped);
        Assert.Equal(1, Ring.Count(r => f.Cell(r.Cell).Trapped));
        // A ring has no start and no end, so it must be sorted with the closed belts and leave the
        // open list empty.
        Assert.Empty(f.Board.conveyorModule.conveyorInfo.OpenBelts);
        Assert.All(Ring, r => Assert.Contains(f.Cell(r.Cell), f.Board.conveyorModule.conveyorInfo.CellsInClosedBelts));
    }

    /// <summary>
    /// Loops and two portals that send to each other form one group: a piece in the way out of one of them stops the
    /// whole group for the turn, while an open belt elsewhere still moves.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OneBlockedCellStopsEveryLoopButNotTheOpenBelts(bool blocked)
    {
        var (p1, p2) = (I(6, 2), I(6, 6));
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            Belt(l, Ring);
            // The way out of p1 is the cell below it in row 1, that of p2 the cell above it in row
            // 7. Both must be free, even though the content ends up at the other portal.
            Portal(l, p1, Direction.Down, p2);
            Portal(l, p2, Direction.Up, p1);
            Belt(l, (A, Direction.Up), (B, Direction.Up), (C, Direction.Up));
        }));
        // N and the cell in row 7 are freed in both cases, so the piece in column 6, row 1 is the
        // only thing that can stop the group.
        f.Clear(N, I(6, 7));
        if (!blocked)
        {
            f.Clear(I(6, 1));
        }

        var ring = Ring.Select(r => f.Cell(r.Cell).piece).ToList();
        var (piece1, piece2, onC) = (f.Cell(p1).piece, f.Cell(p2).piece, f.Cell(C).piece);

        Run(f, f.Board.MoveConveyorBelts());

        // This holds in both cases, as the open belt depends on N alone.
        Assert.Same(onC, f.Cell(N).piece);
        var afterRing = Ring.Select(r => f.Cell(r.Cell).piece).ToList();
        if (blocked)
        {
            Assert.Equal(ring, afterRing);
            Assert.Same(piece1, f.Cell(p1).piece);
        }
        else
        {
            Assert.Equal([ring[5], .. ring[..5]], afterRing);
            Assert.Same(piece1, f.Cell(p2).piece);
            Assert.Same(piece2, f.Cell(p1).piece);
        }
    }

    /// <summary>A portal's content leaves its cell shrinking, comes in from outside the target growing back, and the belt goes on from there.</summary>
    [Fact]
    public void APortalSendsItsContentAcrossTheBoardAndTheBeltGoesOn()
    {
        // s feeds the portal p at the left edge, p sends to q, and q leads through r to row 2.
        var (s, p, q, r) = (I(0, 4), I(0, 3), I(6, 4), I(6, 3));
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            Belt(l, (s, Direction.Down));
            Portal(l, p, Direction.DownLeft, q);
            Belt(l, (q, Direction.Down), (r, Direction.Down));
            l.cells[p].slimeAmount = 1;
            l.cells[p].trapped = true;
        }));
        f.Clear(I(6, 2));
        var (ps, pp, pq, pr) = (f.Cell(s).piece!, f.Cell(p).piece!, f.Cell(q).piece!, f.Cell(r).piece!);
        pp.Transform.LocalScale = Vector3.One;
        var info = f.Board.conveyorModule.conveyorInfo;
        // The portal joins both halves into one open belt of four cells, listed in the order of
        // travel.
        Assert.Equal([[f.Cell(s), f.Cell(p), f.Cell(q), f.Cell(r)]], info.OpenBelts);
        // No neighbouring belt leads into q, but p sends to it, so it must not count as a start.
        Assert.False(info.IsStartCell(f.Cell(q)));
        Assert.True(f.Cell(p).portalEntry!.ActiveSelf);
        Assert.True(f.Cell(q).portalExit!.ActiveSelf);

        var smallest = 1f;
        // The move is started on the board's fiber and stepped by hand, because the shrinking only
        // shows between frames.
        f.Board.resolveFiber.Start(f.Board.MoveConveyorBelts());
        while (f.Board.IsResolving)
        {
            smallest = MathF.Min(smallest, pp.Transform.LocalScale.X);
            f.Frame();
        }

        Assert.Equal([null, ps, pp, pq, pr], new[] { s, p, q, r, I(6, 2) }.Select(i => f.Cell(i).piece));
        // The piece shrinks to about half size; the margin allows for frames that do not land
        // exactly on the minimum.
        Assert.InRange(smallest, 0.45f, 0.55f);
        Assert.Equal(Vector3.One, pp.Transform.LocalScale);
        var target = f.Cell(q).Transform.LocalPosition;
        Assert.Equal(new Vector2(target.X, target.Y), new Vector2(pp.Transform.LocalPosition.X, pp.Transform.LocalPosition.Y));
        Assert.Equal(1, f.Cell(q).honeyAmount);
        Assert.True(f.Cell(q).Trapped);
        Assert.False(f.Cell(p).Trapped);
    }

    /// <summary>After a dragged turn the belts move; after a booster, or once the goal is reached, they do not.</summary>
    [Theory]
    [InlineData("turn", true)]
    [InlineData("booster", false)]
    [InlineData("goal reached", false)]
    public void BeltsMoveAfterAPlayersTurnOnly(string how, bool moves)
    {
        // Row 0 runs right and off the board.
        var row = Enumerable.Range(0, 9).Select(x => (I(x, 0), x % 2 == 0 ? Direction.UpRight : Direction.DownRight)).ToArray();
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            // Odd columns sit half a cell higher than even ones, so the directions must alternate
            // for the belt to stay in row 0.
            Belt(l, row);
            // Dragging the three pink pieces is enough for 600 but not for 100000, so only the
            // goal differs between the two dragged cases.
            l.goalAmount = how == "goal reached" ? 600 : 100000;
        }));
        f.Frames(5);
        f.PaintNoChains();
        f.Paint(PieceColor.Pink, I(2, 8), I(3, 8), I(4, 8));
        var third = f.Cell(I(3, 0)).piece;

        if (how == "booster")
        {
            Run(f, f.Board.ResolveAfterInteraction([], false, true));
        }
        else
        {
            f.Drag(I(2, 8), I(3, 8), I(4, 8));
            f.RunUntilIdle();
        }

        Assert.Same(third, f.Cell(moves ? I(4, 0) : I(3, 0)).piece);
    }

    /// <summary>
    /// Moving the contents' records must reuse its buffers. The test calls CarryAllAtOnce without
    /// the animation and measures the bytes allocated on this thread.
    /// </summary>
    [Fact]
    public void BookkeepingAllocatesNothingTurnAfterTurn()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            Belt(l, Ring);
            Portal(l, I(6, 2), Direction.DownLeft, I(6, 6));
            Portal(l, I(6, 6), Direction.UpRight, I(6, 2));
            l.cells[Ring[0].Cell].slimeAmount = 2;
            l.cells[Ring[3].Cell].trapped = true;
            l.cells[I(6, 2)].slimeAmount = 1;
        }));
        CreatureOn(f, PieceType.Spider, Ring[1].Cell);
        CreatureOn(f, PieceType.Slug, I(6, 6));

        // The portals' ways out are empty, so nothing blocks the group.
        f.Clear(I(5, 1), I(7, 6));
        var module = f.Board.conveyorModule;
        // The first calls may still grow collections or compile methods, so they run before the
        // measurement starts.
        for (var i = 0; i < 8; i++)
        {
            module.CarryAllAtOnce();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        var carried = 0;
        for (var i = 0; i < 24; i++)
        {
            carried += module.CarryAllAtOnce();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Six ring cells and two portals make 8 carried contents a call, 192 in 24 calls. Without
        // this check, a blocked group that did nothing would pass the allocation test too.
        Assert.Equal(24 * 8, carried);
    }

    /// <summary>
    /// Sides are tried from Up clockwise. Cell 0, a corner, has neighbours Up and UpRight, so
    /// DownRight is its first open side; cell 80, the opposite corner, is already open at Up. Cell
    /// 40 lies in the middle with no open side, and there the result is two steps clockwise from
    /// the cell's own direction: Up gives DownRight, DownLeft gives Up.
    /// </summary>
    [Theory]
    [InlineData(0, Direction.Up, Direction.DownRight)]
    [InlineData(80, Direction.Up, Direction.Up)]
    [InlineData(40, Direction.Up, Direction.DownRight)]
    [InlineData(40, Direction.DownLeft, Direction.Up)]
    public void AContentEntersAPortalTargetFromItsFirstOpenSide(int cell, Direction direction, Direction expected)
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel());
        f.Cell(cell).direction = direction;

        Assert.Equal(expected, ConveyorModule.GetFreeEnteringDirection(f.Cell(cell)));
    }

    /// <summary>
    /// The cell at column 4, row 4 has neighbours all round, so Up can only count as open because
    /// the cell above it is disabled.
    /// </summary>
    [Fact]
    public void AnOpenSideIsAlsoOneWhoseNeighbourIsDisabled()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l => (l.cells[I(4, 5)].cellType, l.cells[I(4, 5)].pieceId) = (CellType.Disabled, 0)));

        Assert.Equal(Direction.Up, ConveyorModule.GetFreeEnteringDirection(f.Cell(I(4, 4))));
    }
}
