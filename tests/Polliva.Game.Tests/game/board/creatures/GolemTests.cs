/*
 * Tests the golem from a single decision up to the whole turn. FindCellToMoveTo is tried with
 * hand-made candidates, SpreadCracks with a fixed target, SpreadRandomCracks with the golem's own
 * choice, and dragged chains run the lot. A golem shares its cell with a crack: the cell's piece
 * is the crack, while the golem is found through GolemOn and tells its place by CurrentCell. The
 * tests therefore take references to golems and cracks before anything moves, and check those
 * afterwards.
 */
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Polliva.Game.Board.Skeletal;
using Polliva.Game.Tests.Game.Board.Core;

namespace Polliva.Game.Tests.Game.Board.Creatures;

/// <summary>
/// The golem stands on a ground crack, jumps each turn to a cell within two rings and cracks it; cracks live two
/// turns, a stuck golem keeps its own alive; only a cascade drives it off.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class GolemTests
{
    [Theory]
    [InlineData(HitCause.DragChain, false)]
    [InlineData(HitCause.SplashDamage, false)]
    [InlineData(HitCause.Cascade, true)]
    public void OnlyACascadeDrivesAGolemOff(HitCause cause, bool removed)
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l => l.cells[40].pieceId = CreatureFixture.Golem));
        // Taken before the hit, so that the check can ask for this very golem once it may have
        // left the board.
        var golem = f.GolemOn(40);

        f.HitAndClear(40, cause);

        Assert.Equal(!removed, f.Board.allGolems.Contains(golem));
        Assert.Equal(removed ? 1 : 0, f.Count(GameEventType.RemovedGolem));
        Assert.Equal(removed ? 1000 : 0, f.Session.Points);
        Assert.True(f.Cell(40).HasPieceOfType(PieceType.GroundCrack), "the crack is never cleared by a hit");
    }

    // What the one candidate cell holds, and whether the golem may land there.
    public static TheoryData<string, bool> Targets => new()
    {
        { "empty", true },
        { "larva", true },
        { "web", true },
        { "rock of one hit", true },
        { "rock of two hits", false },
        { "busy bee", false },
        { "ground crack", false },
        { "trapped larva", false },
        { "disabled", false },
        { "chosen by another golem", false },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void AGolemLandsOnlyOnEmptyCellsAndSingleLayerLarvaeWebsRocksAndBombsNoGolemChose(string what, bool allowed)
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            l.cells[40].pieceId = CreatureFixture.Golem;
            l.cells[20].pieceId = CreatureFixture.Golem;
            // The larva is the default arm, so "disabled" and "chosen by another golem" start as a
            // cell the golem would accept; the one change made after the build is what rules it
            // out.
            var cell = l.cells[60];
            (cell.pieceId, cell.fillAmount, cell.trapped) = what switch
            {
                "empty" => (CreatureFixture.NoPiece, 0, false),
                "web" => (CreatureFixture.Web, 0, false),
                "rock of one hit" => (CreatureFixture.Rock, 1, false),
                "rock of two hits" => (CreatureFixture.Rock, 2, false),
                "busy bee" => (25, 0, false),
                "ground crack" => (CreatureFixture.Crack, 0, false),
                "trapped larva" => (15, 0, true),
                _ => (15, 0, false),
            };
        }));
        var golem = f.GolemOn(40);
        if (what == "disabled")
        {
            f.Cell(60).Disabled = true;
        }

        if (what == "chosen by another golem")
        {
            f.GolemOn(20).CellToMoveTo = f.Cell(60);
        }

        var target = golem.FindCellToMoveTo([f.Cell(60)], f.Board.allGolems);

        Assert.Equal(allowed ? f.Cell(60) : null, target);
        // The choice is also stored on the golem, where another golem's search can see it; with no
        // allowed cell the stored value is null as well.
        Assert.Same(target, golem.CellToMoveTo);
    }

    [Fact]
    public void ACandidateListedTwiceIsChosenTwiceAsOften()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l => l.cells[40].pieceId = CreatureFixture.Golem));
        var golem = f.GolemOn(40);
        var (twice, once) = (f.Cell(60), f.Cell(70));

        var picks = 0;
        for (var i = 0; i < 3000; i++)
        {
            picks += golem.FindCellToMoveTo([twice, once, twice], []) == twice ? 1 : 0;
        }

        // Two of the three entries are the same cell, so about 2000 of 3000 picks are expected, a
        // share of 0.667. The standard deviation is about 0.009, which leaves the bounds roughly
        // four deviations away on either side.
        Assert.InRange(picks / 3000f, 0.63f, 0.70f);
    }

    [Fact]
    public void TheGolemOwnsItsNewCellWhileItStillWaitsToJump()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l => l.cells[40].pieceId = CreatureFixture.Golem));
        var golem = f.GolemOn(40);

        golem.animFiber.Start(golem.AnimateJumpTo(f.Cell(60), false, 1f));
        // After 10 frames, a sixth of a second, the jump has made no sound yet but the golem's
        // cell has already changed. By frame 100 the landing must have been heard.
        f.Frames(10);

        Assert.Same(f.Cell(60), golem.CurrentCell);
        Assert.DoesNotContain(f.Played, p => p.Name == "spiderJump");
        f.Frames(90);
        Assert.Contains(f.Played, p => p.Name == "rockMonsterLand");
    }

    // What the golem lands on, and whether a crack opens there.
    public static TheoryData<string, bool> Landings => new()
    {
        { "larva", true },
        { "empty", true },
        { "web", true },
        { "rock of one hit", true },
        { "rock of two hits", false },
    };

    [Theory]
    [MemberData(nameof(Landings))]
    public void ALandingCracksTheCellOnceItIsEmpty(string what, bool cracked)
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            l.cells[40].pieceId = CreatureFixture.Golem;
            (l.cells[60].pieceId, l.cells[60].fillAmount) = what switch
            {
                "empty" => (CreatureFixture.NoPiece, 0),
                "web" => (CreatureFixture.Web, 0),
                "rock of one hit" => (CreatureFixture.Rock, 1),
                "rock of two hits" => (CreatureFixture.Rock, 2),
                _ => (15, 0),
            };
        }));
        var golem = f.GolemOn(40);

        // The target is given, not searched for, which is how the golem can be put on a rock of
        // two hits that FindCellToMoveTo would refuse. That rock survives the landing, so no crack
        // opens although the golem now stands there.
        f.Run(f.Board.SpreadCracks(golem, f.Cell(60)));

        Assert.Same(f.Cell(60), golem.CurrentCell);
        Assert.Equal(cracked, f.Cell(60).HasPieceOfType(PieceType.GroundCrack));
        Assert.Equal(!cracked, f.Cell(60).HasPieceOfType(PieceType.Rock));
        Assert.Equal(0, f.Session.Points);
        Assert.Empty(f.Engine.Reported);
    }

    [Fact]
    public void CracksLiveTwoTurnsAndAStuckGolemKeepsItsOwnAliveAndLaughs()
    {
        // A golem walled in by rocks of two hits, and a loose crack elsewhere; larvae to chain at the bottom.
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            l.cells[40].pieceId = CreatureFixture.Golem;
            l.cells[70].pieceId = CreatureFixture.Crack;
            // Neighbours and their neighbours make the two rings, 18 cells around 40, so no
            // landing place is left. Cells turn up more than once in the sequence, which does no
            // harm as they get the same rock again. Chain cells 0 to 2 and the loose crack on 70
            // lie outside the rings.
            foreach (var n in Ring(l, 40).SelectMany(n => Ring(l, n).Append(n)).Where(n => n != 40))
            {
                l.cells[n].pieceId = CreatureFixture.Rock;
                l.cells[n].fillAmount = 2;
            }
        }));
        var stuckCrack = (LavaPool)f.Cell(40).piece!;
        var looseCrack = (LavaPool)f.Cell(70).piece!;
        var lives = new List<(int Stuck, int Loose, bool LooseThere)>();
        for (var turn = 0; turn < 2; turn++)
        {
            f.PaintNoChains();
            f.Paint(PieceColor.Pink, 0, 1, 2);
            f.Drag(0, 1, 2);
            f.RunUntilIdle();
            // Another piece may fill 70 later, so the crack is compared by reference; its own
            // counter stays readable after it has left the cell.
            lives.Add((stuckCrack.turnsToLive, looseCrack.turnsToLive, ReferenceEquals(f.Cell(70).piece, looseCrack)));
        }

        // The loose crack counts down to 1, then 0, and is gone after the second turn; the one
        // under the golem reads 2 after both.
        Assert.Equal([(2, 1, true), (2, 0, false)], lives);
        Assert.Same(f.Cell(40), f.GolemOn(40).CurrentCell);
        Assert.Equal("laugh", f.GolemOn(40).GetSpineAnim()!.AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.Empty(f.Engine.Reported);
    }

    [Fact]
    public void AfterATurnTheGolemStandsOnAFreshCrackWithinTwoRingsAndItsOldCrackAges()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l => l.cells[40].pieceId = CreatureFixture.Golem));
        var golem = f.GolemOn(40);
        var oldCrack = (LavaPool)f.Cell(40).piece!;
        f.PaintNoChains();
        f.Paint(PieceColor.Pink, 0, 1, 2);

        f.Drag(0, 1, 2);
        f.RunUntilIdle();

        var at = golem.CurrentCell!;
        // The second ring around 40 comes back to 40 itself, so the ring check alone would pass
        // for a golem that stayed put.
        Assert.NotSame(f.Cell(40), at);
        Assert.Contains(at.Index, Ring(null, 40).Concat(Ring(null, 40).SelectMany(n => Ring(null, n))));
        Assert.Equal(2, ((LavaPool)at.piece!).turnsToLive);
        Assert.Equal(1, oldCrack.turnsToLive);
    }

    [Fact]
    public void AStunnedGolemFirstRecoversAndOnlyThenJumpsAgain()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l => l.cells[40].pieceId = CreatureFixture.Golem));
        var golem = f.GolemOn(40);
        f.Frames(120);
        golem.State = Golem.CreatureState.Stunned;
        var steps = new List<(Golem.CreatureState, int)>();

        for (var turn = 0; turn < 2; turn++)
        {
            // The first call takes the stunned golem to Recovering and leaves it on 40; the second
            // makes it Active and moves it within the same call.
            f.Run(f.Board.SpreadRandomCracks());
            steps.Add((golem.State, golem.CurrentCell!.Index));
        }

        Assert.Equal((Golem.CreatureState.Recovering, 40), steps[0]);
        Assert.Equal(Golem.CreatureState.Active, steps[1].Item1);
        Assert.NotEqual(40, steps[1].Item2);
    }

    [Fact]
    public void ARecoveryWaitsForAMoveToEndButNotForALoopThatNeverDoes()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l => l.cells[40].pieceId = CreatureFixture.Golem));
        var golem = f.GolemOn(40);
        var spine = golem.GetSpineAnim()!;
        f.Frames(120);

        // Played without looping, so it has an end to wait for. RunUntilIdle returns the frames it
        // ran: with the 10 before it, the wait comes to 50 to 80 frames.
        spine.PlayAnimation(0, "laugh", false, false);
        f.Board.resolveFiber.Start(golem.AnimateRecovery());
        f.Frames(10);
        Assert.True(f.Board.IsResolving, "the laugh plays on");
        var afterLaugh = f.RunUntilIdle();
        Assert.InRange(afterLaugh, 40, 70);
        Assert.Equal(("idle", true), (spine.AnimationState!.GetCurrent(0)!.Animation.Name, spine.AnimationState.GetCurrent(0)!.Loop));

        // The looping idle is now on the track, and waiting for its end would hold up the board
        // for ever.
        f.Board.resolveFiber.Start(golem.AnimateRecovery());
        Assert.True(f.RunUntilIdle() <= 1, "a looping idle is no move to wait for");
    }

    /// <summary>
    /// A negative index means there is no neighbour in that direction, so a cell at the edge gives
    /// fewer than six. The nine by nine size must match the fixture's board.
    /// </summary>
    private static IEnumerable<int> Ring(Polliva.Level? level, int cell) =>
        Enumerable.Range(0, 6).Select(d => HexGridUtils.GetNeighboor(9, 9, cell, (Direction)d)).Where(n => n >= 0);
}
