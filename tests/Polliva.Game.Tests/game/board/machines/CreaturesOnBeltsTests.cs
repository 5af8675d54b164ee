using System.Numerics;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Polliva.Game.Tests.Game.Board.Core;
using Polliva.Game.Tests.Game.Board.Creatures;
using static Polliva.Game.Tests.Game.Board.Machines.MachineFixture;

namespace Polliva.Game.Tests.Game.Board.Machines;

/// <summary>
/// The board's own spiders, slugs and golems on belts: each rides with the piece it stands on and is found on its new
/// cell afterwards (a slug's goo goes with it), what rides off the board is gone and only a spider is counted.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class CreaturesOnBeltsTests
{
    // Column 4 from row 2 up to row 4, then the plain cell at row 5 (cleared, so the belt is free).
    private static readonly int A = I(4, 2);
    private static readonly int B = I(4, 3);
    private static readonly int C = I(4, 4);
    private static readonly int N = I(4, 5);

    // Two cells along the right edge; the second leads off the board.
    private static readonly int BeforeEdge = I(7, 4);
    private static readonly int Edge = I(8, 4);

    public static TheoryData<PieceType, PieceType> Kinds => new()
    {
        { PieceType.Spider, PieceType.Web },
        { PieceType.Slug, PieceType.Normal },
        { PieceType.Golem, PieceType.GroundCrack },
    };

    /// <summary>Carried one cell, then hit there by a cascade: the creature is found on its new cell, not the old one.</summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void ACarriedCreatureStandsOnItsNewCellWithItsPieceAndIsDrivenOffThere(PieceType kind, PieceType under)
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            Belt(l, (A, Direction.Up), (B, Direction.Up), (C, Direction.Up));
            l.cells[B].pieceId = IdOf(kind);
        }));
        f.Clear(N);
        var creature = CreatureOf(f, kind, B);
        var piece = f.Cell(B).piece!;
        Assert.Equal(under, piece.Type);
        var depth = ((Piece)creature).Transform.LocalPosition.Z;

        Run(f, f.Board.MoveConveyorBelts());

        Assert.Same(f.Cell(C), creature.CurrentCell);
        Assert.Same(piece, f.Cell(C).piece);
        Assert.Equal(depth, ((Piece)creature).Transform.LocalPosition.Z, 3);
        Assert.Equal([C], f.Board.GetCellsWithPieceType(kind).Select(c => c.Index));
        Assert.Equal(kind == PieceType.Slug, f.Board.IsSlugAtCell(f.Cell(C)));
        Assert.False(f.Board.IsSlugAtCell(f.Cell(B)));

        // A hit on the cell it left finds nothing; one on its new cell drives it off the board, as nothing else suits it.
        f.Log.Clear();
        f.HitAndClear(B, HitCause.Cascade);
        Assert.Same(f.Cell(C), creature.CurrentCell);
        f.HitAndClear(C, HitCause.Cascade);
        f.Settle();

        Assert.Equal(1, f.Count(RemovedEvent(kind)));
        Assert.Equal(0, f.Board.CountCellsWithPieceType(kind));
        Assert.True(IsPooled((Piece)creature));
        Assert.Empty(f.Engine.Reported);
    }

    /// <summary>The goo is the slug's: it rides along, so the cell behind is free and the new one trapped, and the slug spreads from there.</summary>
    [Fact]
    public void ACarriedSlugKeepsItsGooAndSpreadsFromItsNewCell()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            l.spawnWebAmount = 1;
            Belt(l, (A, Direction.Up), (B, Direction.Up), (C, Direction.Up));
            l.cells[B].pieceId = CreatureFixture.Slug;
        }));
        f.Clear(N);
        var slug = f.SlugOn(B);
        var larva = f.Cell(B).piece!;

        Run(f, f.Board.MoveConveyorBelts());

        Assert.Equal([false, false, true], new[] { A, B, C }.Select(i => f.Cell(i).Trapped));
        Assert.Same(larva, f.Cell(C).piece);
        Assert.Same(f.Cell(C), slug.CurrentCell);

        // Its own cell is not a cell to spread to; the one it takes lies beside the cell it was carried to.
        var spreads = f.Board.DecideGooSpreads();
        var spread = Assert.Single(spreads);
        Assert.Same(slug, spread.Creature);
        Assert.Contains(spread.Cell, f.Cell(C).neighboors);
        Assert.Empty(f.Engine.Reported);
    }

    /// <summary>Off the board's edge a spider counts as removed once, toward the spiders goal; a slug or golem just goes.</summary>
    [Theory]
    [InlineData(PieceType.Spider, 1)]
    [InlineData(PieceType.Slug, 0)]
    [InlineData(PieceType.Golem, 0)]
    public void ACreatureCarriedOffTheEdgeIsGoneAndOnlyASpiderIsCounted(PieceType kind, int counted)
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            l.goalType = GoalType.RemoveSpiders;
            l.goalAmount = 3;
            Belt(l, (BeforeEdge, Direction.DownRight), (Edge, Direction.UpRight));
            l.cells[Edge].pieceId = IdOf(kind);
            l.cells[I(1, 1)].pieceId = IdOf(kind);
        }));
        var leaving = CreatureOf(f, kind, Edge);
        var staying = CreatureOf(f, kind, I(1, 1));
        var under = f.Cell(Edge).piece!;
        f.Log.Clear();

        Run(f, f.Board.MoveConveyorBelts());

        Assert.Null(leaving.CurrentCell);
        Assert.True(IsPooled((Piece)leaving));
        Assert.True(IsPooled(under));
        Assert.Equal([I(1, 1)], f.Board.GetCellsWithPieceType(kind).Select(c => c.Index));
        Assert.Same(f.Cell(I(1, 1)), staying.CurrentCell);
        Assert.False(f.Cell(Edge).Trapped);
        Assert.Equal(counted, f.Count(GameEventType.RemovedSpider));
        Assert.Equal(counted, f.Session.GoalProgress());
        if (counted > 0)
        {
            Assert.Same(leaving, f.Log.Single(e => e.Type == GameEventType.RemovedSpider).Context);
        }

        Assert.Empty(f.Engine.Reported);
    }

    /// <summary>A golem on a belt jumps from the cell it was carried to: its targets lie within two rings of that cell.</summary>
    [Fact]
    public void ACarriedGolemJumpsFromItsNewCell()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            l.spawnWebAmount = 1;
            Belt(l, (A, Direction.Up), (B, Direction.Up), (C, Direction.Up));
            l.cells[B].pieceId = CreatureFixture.Golem;
        }));
        f.Clear(N);
        var golem = f.GolemOn(B);

        Run(f, f.Board.MoveConveyorBelts());
        Assert.Same(f.Cell(C), golem.CurrentCell);
        f.Run(f.Board.SpreadRandomCracks());
        f.Settle();

        var landed = golem.CurrentCell!;
        Assert.NotSame(f.Cell(C), landed);
        Assert.True(WithinTwoRings(f.Cell(C), landed), $"The golem carried to {C} jumped to {landed.Index}.");
        Assert.Equal(PieceType.GroundCrack, landed.piece!.Type);
        Assert.Empty(f.Engine.Reported);
    }

    private static bool WithinTwoRings(Hex from, Hex cell) =>
        from.neighboors.Any(n => ReferenceEquals(n, cell) || (n is not null && n.neighboors.Any(m => ReferenceEquals(m, cell))));

    private static int IdOf(PieceType kind) => kind switch
    {
        PieceType.Spider => CreatureFixture.Spider,
        PieceType.Slug => CreatureFixture.Slug,
        _ => CreatureFixture.Golem,
    };

    private static IMovableCreature CreatureOf(BoardFixture f, PieceType kind, int cell) => kind switch
    {
        PieceType.Spider => f.SpiderOn(cell),
        PieceType.Slug => f.SlugOn(cell),
        _ => f.GolemOn(cell),
    };

    private static GameEventType RemovedEvent(PieceType kind) => kind switch
    {
        PieceType.Spider => GameEventType.RemovedSpider,
        PieceType.Slug => GameEventType.RemovedSlug,
        _ => GameEventType.RemovedGolem,
    };
}
