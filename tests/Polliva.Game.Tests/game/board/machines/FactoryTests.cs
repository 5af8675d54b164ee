/*
 * Tests of the factory piece on a 9 by 9 board. A test writes a factory into the level through
 * MakeFactory, and BoardFixture builds the board from it. The build leaves the spawn side's cell
 * occupied, so a test that wants production clears that cell first. Some tests then call
 * GetPieceToSpawn, which chooses a type without placing a piece, while others run HandleFactories
 * on the resolve fiber or drag a chain and check what was delivered. PieceType.Unknown is the
 * answer that means nothing is produced.
 */
using System.Numerics;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Polliva.Game.Tests.Game.Board.Core;
using static Polliva.Game.Tests.Game.Board.Machines.MachineFixture;

namespace Polliva.Game.Tests.Game.Board.Machines;

/// <summary>
/// A factory draws what to produce by weight among the types still under their caps, produces only into a free cell
/// on its spawn side, and delivers the piece there (a creature with what it leaves under it); it takes no hits.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class FactoryTests
{
    /// <summary>
    /// Column 4, row 4 is 4 * 9 + 4 = cell 40, away from the edges, so a factory here has a
    /// neighbour on all six sides.
    /// </summary>
    private static readonly int At = I(4, 4);
    /// <summary>
    /// Cell 39, the neighbour of At on its Down side and so the target of a factory there that
    /// faces Down.
    /// </summary>
    private static readonly int Below = I(4, 3);

    /// <summary>Draws over many turns: each type's share follows its weight among the types not at their caps.</summary>
    [Theory]
    [InlineData("weights 3 to 1, no rock yet", new[] { PieceType.Normal, PieceType.Rock }, new[] { 3f, 1f }, new[] { 0, 2 }, 0, 0.25f)]
    [InlineData("the rock cap reached by two rocks", new[] { PieceType.Normal, PieceType.Rock }, new[] { 3f, 1f }, new[] { 0, 2 }, 2, 0f)]
    [InlineData("one rock under a cap of two", new[] { PieceType.Normal, PieceType.Rock }, new[] { 3f, 1f }, new[] { 0, 2 }, 1, 0.25f)]
    [InlineData("no caps given", new[] { PieceType.Normal, PieceType.Rock }, new[] { 1f, 1f }, new int[0], 5, 0.5f)]
    [InlineData("a cap below 1 is none", new[] { PieceType.Rock, PieceType.Normal }, new[] { 1f, 3f }, new[] { -1 }, 5, 0.25f)]
    [InlineData("a weight of 0 never wins", new[] { PieceType.Normal, PieceType.Rock }, new[] { 0f, 1f }, new int[0], 0, 1f)]
    public void WeightsAndCapsDecideWhatIsProduced(string what, PieceType[] types, float[] weights, int[] caps, int rocksOnBoard, float rockShare)
    {
        // The label just names the case in the test output; the discard counts as a use of the
        // parameter.
        _ = what;
        using var f = new BoardFixture(BoardFixture.MakeLevel(l => MakeFactory(l, At, Direction.Down, types, weights, caps)));
        // Caps count pieces already on the board, so these rocks decide whether Rock is still in
        // the draw. They stand in column 0, clear of the factory and its target.
        for (var i = 0; i < rocksOnBoard; i++)
        {
            f.Place(I(0, i), PieceType.Rock);
        }

        // Without a free target the answer would be Unknown whatever the weights are.
        f.Clear(Below);
        var factory = (Factory)f.Cell(At).piece!;
        const int draws = 800;
        // Drawing places nothing, so the rock count and the free target stay the same for all 800
        // draws and the shares can be compared with fixed weights.
        var made = Enumerable.Range(0, draws).Select(_ => factory.GetPieceToSpawn(f.Cell(At), f.Board)).ToList();

        Assert.DoesNotContain(PieceType.Unknown, made);
        // Weights 3 and 1 give rocks 1 / (3 + 1) = 0.25 of the draws, so about 160 to 240 rocks in
        // 800 pass. With the cap reached, Rock leaves the draw and its expected share is 0.
        Assert.InRange(made.Count(t => t == PieceType.Rock) / (float)draws, rockShare - 0.05f, rockShare + 0.05f);
        // The draw also records the cell it chose for, which the delivery depends on.
        Assert.Same(f.Cell(Below), factory.targetCell);
    }

    /// <summary>With every weight 0 the draw finds nothing (as written, the first entry would win a draw of 0 against a sum of 0).</summary>
    [Fact]
    public void WeightsOfZeroProduceNothing()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l => MakeFactory(l, At, Direction.Down, [PieceType.Normal, PieceType.Rock], [0f, 0f], [])));
        f.Clear(Below);
        var factory = (Factory)f.Cell(At).piece!;

        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(PieceType.Unknown, factory.GetPieceToSpawn(f.Cell(At), f.Board)));
    }

    /// <summary>
    /// One rock and one web meet caps of 1 and 1, so no type is left to draw although the target is
    /// free and both weights are positive.
    /// </summary>
    [Fact]
    public void EveryTypeAtItsCapProducesNothing()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l => MakeFactory(l, At, Direction.Down, [PieceType.Rock, PieceType.Web], [1f, 1f], [1, 1])));
        f.Place(I(0, 0), PieceType.Rock);
        f.Place(I(0, 1), PieceType.Web);
        f.Clear(Below);

        Assert.Equal(PieceType.Unknown, ((Factory)f.Cell(At).piece!).GetPieceToSpawn(f.Cell(At), f.Board));
    }

    /// <summary>The spawn side must be a free enabled cell on the board.</summary>
    [Theory]
    [InlineData("the edge", 8, Direction.Up, false, false, PieceType.Unknown)]
    [InlineData("a disabled cell", 44, Direction.Down, true, false, PieceType.Unknown)]
    [InlineData("a taken cell", 44, Direction.Down, false, false, PieceType.Unknown)]
    [InlineData("a free cell", 44, Direction.Down, false, true, PieceType.Rock)]
    public void OnlyAFreeCellOnTheSpawnSideIsProducedInto(string what, int cell, Direction side, bool disabled, bool free, PieceType expected)
    {
        _ = what;
        // On the edge row the neighbour of cell 8 (column 0, row 8) lies off the board. Both flags
        // are false there, so target is never used as an index.
        var target = HexTarget(cell, side);
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            // The factory goes in first and the target is disabled afterwards, with its piece id
            // set to 0 so that the hole holds no piece.
            MakeFactory(l, cell, side, [PieceType.Rock], [1f], []);
            if (disabled)
            {
                (l.cells[target].cellType, l.cells[target].pieceId) = (CellType.Disabled, 0);
            }
        }));
        // The taken-cell row skips this step and relies on the piece the build put there.
        if (free)
        {
            f.Clear(target);
        }

        Assert.Equal(expected, ((Factory)f.Cell(cell).piece!).GetPieceToSpawn(f.Cell(cell), f.Board));
    }

    /// <summary>The spawn side's light and the animations follow the spawn side: "_k" for side k − 1.</summary>
    [Theory]
    [InlineData(Direction.Up, "Idle_1")]
    [InlineData(Direction.DownRight, "Idle_3")]
    [InlineData(Direction.DownLeft, "Idle_5")]
    [InlineData(Direction.UpLeft, "Idle_6")]
    public void TheSpawnSideLightsItsLightAndNamesItsAnimations(Direction side, string idle)
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l => MakeFactory(l, At, side, [PieceType.Rock], [1f], [])));
        var factory = (Factory)f.Cell(At).piece!;

        // Lights are indexed by the direction's number, and exactly one renderer may be on. Up is
        // 0 and plays "Idle_1"; DownRight is 2 and plays "Idle_3".
        Assert.Equal([(int)side], Enumerable.Range(0, 6).Where(i => factory.lights[i].RendererOn));
        Assert.Equal((Factory.IdleLightSpeed, 1f), (factory.lights[(int)side].speed, factory.lights[(int)side].power));
        Assert.Equal(idle, factory.spine!.AnimationState!.GetCurrent(0)!.Animation.Name);

        f.Clear(HexTarget(At, side));
        // Called for its side effects: a successful draw speeds up the spawn side's light and
        // starts the smoke before any piece is delivered.
        factory.GetPieceToSpawn(f.Cell(At), f.Board);
        Assert.Equal(Factory.ProducingLightSpeed, factory.lights[(int)side].speed);
        Assert.True(factory.smoke!.IsPlaying);
    }

    /// <summary>
    /// Two factories with separate targets, cells 39 and 57, are served by one run of
    /// HandleFactories.
    /// </summary>
    [Fact]
    public void TheFactoryStepDeliversEachPieceAfterAShortWaitAndARockWithOneHit()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            MakeFactory(l, At, Direction.Down, [PieceType.Rock], [1f], []);
            MakeFactory(l, I(6, 4), Direction.Down, [PieceType.Normal], [1f], []);
        }));
        f.Clear(Below, I(6, 3));

        f.Board.resolveFiber.Start(f.Board.HandleFactories());
        var frames = f.RunUntilIdle();

        var rock = Assert.IsType<Rock>(f.Cell(Below).piece);
        // A produced rock arrives with a single hit left, whatever other rocks start with.
        Assert.Equal(1, rock.HitsLeft);
        // Full scale, depth 0 and the cell's own X show that the delivery movement has finished
        // and left no offset behind.
        Assert.Equal(Vector3.One, rock.Transform.LocalScale);
        Assert.Equal(0f, rock.Transform.LocalPosition.Z);
        Assert.Equal(f.Cell(Below).Transform.Position.X, rock.Transform.Position.X, 2);
        Assert.Equal(PieceType.Normal, f.Cell(I(6, 3)).piece!.Type);
        // The lower bound of 60 frames proves that the delivery takes time; the upper bound
        // catches a routine that hangs.
        Assert.InRange(frames, 30 + 18 + 12, 200);
        Assert.Equal(2, f.Played.Count(p => p.Name == "factorySpawnPiece"));
        // The light returns to its idle speed once the piece is delivered.
        Assert.Equal(Factory.IdleLightSpeed, ((Factory)f.Cell(At).piece!).lights[(int)Direction.Down].speed);
    }

    /// <summary>
    /// The target keeps the piece from the build, so the step must not spend the delivery wait on a
    /// factory that has nothing to do.
    /// </summary>
    [Fact]
    public void AFactoryStepWithNothingToProduceEndsAtOnce()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l => MakeFactory(l, At, Direction.Down, [PieceType.Rock], [1f], [])));

        f.Board.resolveFiber.Start(f.Board.HandleFactories());

        Assert.InRange(f.RunUntilIdle(), 0, 1);
    }

    /// <summary>A produced creature stands on the cell: a spider on a web, a slug on a trap, a golem on a crack; only the web and crack are the cell's pieces.</summary>
    [Theory]
    [InlineData(PieceType.Spider, PieceType.Web, false, 5f)]
    [InlineData(PieceType.Slug, PieceType.Unknown, true, 5f)]
    [InlineData(PieceType.Golem, PieceType.GroundCrack, false, 4.9f)]
    public void AProducedCreatureStandsOnItsCell(PieceType kind, PieceType under, bool trapped, float inFront)
    {
        // The build is held back because a factory whose kind has no template is refused;
        // AllowCreatures must register one before Start.
        using var f = new BoardFixture(BoardFixture.MakeLevel(l => MakeFactory(l, At, Direction.Down, [kind], [1f], [1])), build: false);
        AllowCreatures(f, kind);
        f.Start();
        f.Clear(Below);

        Run(f, f.Board.HandleFactories());

        // The creature is found by its kind although the cell's own piece is the web, the crack or
        // nothing.
        var creature = Assert.Single(f.Board.GetCellsWithPieceType(kind));
        Assert.Same(f.Cell(Below), creature);
        Assert.Equal(under, f.Cell(Below).piece?.Type ?? PieceType.Unknown);
        Assert.Equal(trapped, f.Cell(Below).Trapped);
        // Creatures are kept in a list per kind, apart from the cell's piece, so the depth is read
        // from there. A negative Z puts them in front.
        var standing = (Piece)(kind switch { PieceType.Spider => f.Board.allSpiders, PieceType.Slug => f.Board.allSlugs, _ => f.Board.allGolems })[0];
        Assert.Equal(-inFront, standing.Transform.LocalPosition.Z, 3);

        // Capped at one: the next free cell gets nothing.
        f.Cell(Below).MarkAsEmpty();
        // The target is free again, so the cap of 1, filled by the creature still listed on the
        // board, is what stops the draw.
        Assert.Equal(PieceType.Unknown, ((Factory)f.Cell(At).piece!).GetPieceToSpawn(f.Cell(At), f.Board));
    }

    /// <summary>No chain, splash or blast touches a factory.</summary>
    [Fact]
    public void AFactoryTakesNoHits()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l => MakeFactory(l, At, Direction.Down, [PieceType.Rock], [1f], [])));
        var factory = f.Cell(At).piece!;
        // Hits are worked out before ResolvePieces runs, so the factory is offered a real blast
        // and must still be the same object afterwards.
        f.Board.CalculateAllHitsFromPowerBees([f.Cell(At)]);

        Run(f, f.Board.ResolvePieces([f.Cell(At)], false, true));

        Assert.Same(factory, f.Cell(At).piece);
        Assert.False(factory.IsDraggable());
        Assert.False(factory.HasGravity());
        Assert.False(factory.CanBeRemoved(HitCause.Cascade));
    }

    /// <summary>
    /// Plays a whole turn instead of calling the factory step directly. The factory makes nothing
    /// but rocks, so a Rock below it shows that its product took the emptied cell.
    /// </summary>
    [Fact]
    public void AfterAPlayersTurnTheFactoryFillsTheCellTheChainEmptied()
    {
        var top = I(4, 8);
        using var f = new BoardFixture(BoardFixture.MakeLevel(l => MakeFactory(l, top, Direction.Down, [PieceType.Rock], [1f], [])));
        f.PaintNoChains();
        int[] chain = [I(3, 7), I(4, 7), I(5, 7)];
        f.Paint(PieceColor.Pink, chain);

        f.Drag(chain);
        f.RunUntilIdle();

        Assert.IsType<Rock>(f.Cell(I(4, 7)).piece);
    }

    /// <summary>
    /// Writes a factory into the level before the board is built. The three lists are matched by
    /// index; caps may be shorter than types, and a type without an entry has no cap.
    /// </summary>
    private static void MakeFactory(Level level, int cell, Direction side, PieceType[] types, float[] weights, int[] caps)
    {
        level.cells[cell].pieceId = (int)PieceType.Factory * 10;
        level.cells[cell].spawnDirection = side;
        level.cells[cell].spawnList = [.. types];
        level.cells[cell].spawnProbabilities = [.. weights];
        level.cells[cell].maxAllowedForSpawn = [.. caps];
    }

    /// <summary>
    /// The neighbour on a 9 by 9 board: cell 40 with Down gives 39.
    /// </summary>
    private static int HexTarget(int cell, Direction side) => HexGridUtils.GetNeighboor(9, 9, cell, side);
}
