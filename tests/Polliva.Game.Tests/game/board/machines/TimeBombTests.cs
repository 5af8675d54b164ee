/*
 * Plays time bombs on a BoardFixture and checks their countdown, the failure at zero, the reset,
 * the game-over routine, the pulse with its tick sound, and the turning of new larvae into bombs.
 * Each test builds its own level, where bombTime sets the fuse, then puts bombs in through the
 * level's cells or through Place. It spends whole turns with PlayAChain, or sets TurnsLeft and
 * steps frames by hand. Results are read from the board, the session state, the event log and the
 * played sounds.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Polliva.Game.Play.Session;
using Polliva.Game.Tests.Game.Board.Core;
using static Polliva.Game.Tests.Game.Board.Machines.MachineFixture;

namespace Polliva.Game.Tests.Game.Board.Machines;

/// <summary>
/// Time bombs count down at the start of every dragged turn and fail the level after a turn that leaves one at zero,
/// unless that turn reached the goal; a continue sets every bomb back; new larvae may drop in as bombs up to a cap.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class TimeBombTests
{
    /// <summary>
    /// Stands far from Chain, so a match there spends a turn without clearing the bomb itself.
    /// </summary>
    private static readonly int Bomb = I(8, 0);
    private static readonly int[] Chain = [I(2, 8), I(3, 8), I(4, 8)];

    /// <summary>Turns played with a bomb far from the chain: what it shows and whether the level failed.</summary>
    [Theory]
    [InlineData("two of three turns", 3, 2, false, 1, false)]
    [InlineData("the third turn runs it out", 3, 3, false, 0, true)]
    [InlineData("the goal reached in the turn it runs out", 3, 3, true, 0, false)]
    [InlineData("a long fuse", 9, 4, false, 5, false)]
    public void BombsCountDownEachTurnAndFailTheLevelAtZero(string what, int bombTime, int turns, bool goalOnLastTurn, int left, bool failed)
    {
        // The text only labels the case in the test results; the discard counts as its use.
        _ = what;
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            l.bombTime = bombTime;
            // For the goal case three turns must earn 3 * 600 = 1800 points. The other cases need
            // a goal out of reach, since a win would hide the failure under test.
            l.goalAmount = goalOnLastTurn ? turns * 600 : 100000;
            // The id in a level cell is the piece type times ten. Setting it here creates the bomb
            // together with the board, before any turn is played.
            l.cells[Bomb].pieceId = (int)PieceType.TimeBomb * 10;
        }));
        var bomb = (TimeBomb)f.Cell(Bomb).piece!;
        Assert.Equal(bombTime, bomb.TurnsLeft);

        for (var turn = 0; turn < turns; turn++)
        {
            PlayAChain(f);
        }

        // A fuse of 3 after two turns leaves 1, and after three turns 0. The goal case also ends
        // at 0, so the count alone does not decide failure.
        Assert.Equal(left, bomb.TurnsLeft);
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), bomb.counterLabel!.text);
        Assert.Equal(failed, f.Session.State == LevelSession.SessionState.BombsTimedOut);
        var failures = f.Log.Where(e => e.Type == GameEventType.LevelFailed).ToList();
        // Counting the events, rather than looking for one, also catches a failure that is logged
        // twice.
        Assert.Equal(failed ? 1 : 0, failures.Count(e => Equals(e.Context, LevelSession.SessionState.BombsTimedOut)));
    }

    [Fact]
    public void ABombClearedInTheTurnItRunsOutFailsNothing()
    {
        // With a fuse of 1 the very next turn brings the bomb to zero, the same turn that clears
        // it.
        using var f = new BoardFixture(BoardFixture.MakeLevel(l => l.bombTime = 1));
        // The background is painted first; the pink bomb and its two pink neighbours are then laid
        // over it as the one chain.
        f.PaintNoChains();
        var bomb = (TimeBomb)f.Place(Chain[1], PieceType.TimeBomb, PieceColor.Pink);
        f.Paint(PieceColor.Pink, Chain[0], Chain[2]);

        f.Drag(Chain);
        f.RunUntilIdle();

        // The variable still refers to the piece after it went back to the pool, which is why its
        // points can be asked for below.
        Assert.True(IsPooled(bomb));
        Assert.Equal(LevelSession.SessionState.Playing, f.Session.State);
        Assert.Contains(f.Log, e => e.Type == GameEventType.ClearedBombsInOneMove && e.Value == 1);
        Assert.Equal(TimeBomb.BombPoints, bomb.GetPoints(HitCause.Cascade));
    }

    [Fact]
    public void AContinueSetsEveryBombBackToItsFuse()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l => l.bombTime = 6));
        var bombs = new[] { I(0, 0), I(5, 5), I(8, 8) }.Select(c => (TimeBomb)f.Place(c, PieceType.TimeBomb)).ToList();
        // The three bombs cover a fuse run out, one partly spent and one untouched at 6. Setting
        // the count directly plays no turn, so the session does not come into it.
        bombs[0].TurnsLeft = 0;
        bombs[1].TurnsLeft = 2;
        Assert.True(f.Board.AnyTimeBombsTimedOut());

        f.Board.ResetBombTimers();

        Assert.All(bombs, b => Assert.Equal(6, b.TurnsLeft));
        Assert.False(f.Board.AnyTimeBombsTimedOut());
    }

    /// <summary>The bombs' game-over routine pops every piece at once and then pauses a second.</summary>
    [Fact]
    public void TheGameOverByBombsPopsEveryPieceThenPauses()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l => l.bombTime = 9));
        foreach (var cell in f.Board.boardCells)
        {
            // Starting from full scale makes sure that the zero scale seen later comes from the
            // routine.
            cell.piece!.Transform.LocalScale = Vector3.One;
        }

        // Runs on the board's own resolve fiber, so IsResolving and RunUntilIdle below follow the
        // routine to its end.
        f.Board.resolveFiber.Start(f.Board.ResolveGameOverByBombs());
        f.Frames(30);
        Assert.All(f.Board.boardCells, c => Assert.Equal(Vector3.Zero, c.piece!.Transform.LocalScale));
        Assert.True(f.Board.IsResolving);

        // 30 frames have already passed, so the whole routine takes 70 to 100 frames. At 60 frames
        // a second that leaves room for the one-second pause plus the pop.
        Assert.InRange(f.RunUntilIdle(), 40, 70);
    }

    /// <summary>Above three turns a count change gives one pulse; from three on it pulses without end, 0.4 s a turn left.</summary>
    [Theory]
    [InlineData(5, false, 72)]
    [InlineData(3, true, 72)]
    [InlineData(2, true, 48)]
    [InlineData(1, true, 24)]
    [InlineData(0, true, 15)]
    public void ThePulseFollowsTheTurnsLeft(int turnsLeft, bool endless, int framesPerPulse)
    {
        // The expected frames are turns left * 0.4 s * 60: 3 gives 72, 2 gives 48, 1 gives 24.
        // Zero turns would give no length at all, and the case expects 15 frames instead. For five
        // turns the number is not used, as there is no second pulse to measure to.
        using var f = new BoardFixture(BoardFixture.MakeLevel(l => l.bombTime = 9));
        var bomb = (TimeBomb)f.Place(I(4, 4), PieceType.TimeBomb);
        var ticks = new List<int>();
        // Declared outside the loop because the sound handler captures it and stamps each tick
        // with the current frame.
        var frame = 0;
        f.Sounds.PlayRequested += (name, _) =>
        {
            if (name == nameof(f.Sounds.bombTick))
            {
                ticks.Add(frame);
            }
        };

        bomb.TurnsLeft = turnsLeft;
        // 200 frames are enough for the slowest endless pulse: at 72 frames apart, three ticks
        // span 144 frames and give the two gaps asked for below.
        for (frame = 1; frame <= 200; frame++)
        {
            f.Frame();
        }

        Assert.Equal(endless, !bomb.flashFiber.IsTerminated);
        if (endless)
        {
            // Pairs each tick with the next one, so ticks at 10, 34 and 58 would give the gaps 24
            // and 24.
            var gaps = ticks.Zip(ticks.Skip(1), (a, b) => b - a).ToList();
            Assert.True(gaps.Count >= 2, "it pulsed again and again");
            // One frame of slack either way allows for a pulse length that does not fall exactly
            // on a frame.
            Assert.All(gaps, g => Assert.InRange(g, framesPerPulse - 1, framesPerPulse + 1));
        }
        else
        {
            Assert.Single(ticks);
        }
    }

    [Fact]
    public void SettingTheCountAgainRestartsThePulseAndDespawningMidPulseRestoresTheLooks()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l => l.bombTime = 9));
        var bomb = (TimeBomb)f.Place(I(4, 4), PieceType.TimeBomb);
        bomb.TurnsLeft = 3;
        f.Frames(15);
        var ticks = f.Played.Count(p => p.Name == "bombTick");
        // Sets the same value on purpose: the setter must restart the pulse even when the count
        // does not change. At 72 frames a pulse, the old one was not due to tick again this soon
        // after 15 frames.
        bomb.TurnsLeft = 3;
        f.Frames(1);
        Assert.Equal(ticks + 1, f.Played.Count(p => p.Name == "bombTick"));

        f.Frames(10);
        // Proves that the pulse is under way, so that the despawn has changed looks to restore.
        Assert.NotEqual(Vector3.One, bomb.Transform.LocalScale);
        f.Board.DespawnPiece(bomb);
        f.Cell(I(4, 4)).MarkAsEmpty();

        Assert.Equal(Vector3.One, bomb.Transform.LocalScale);
        Assert.Equal(TimeBomb.RestingColor, bomb.bombSprite!.Color);
        Assert.Equal(0f, bomb.flash!.Alpha);
        // At three turns the pulse would go on without end, so only the despawn can have stopped
        // it.
        Assert.True(bomb.flashFiber.IsTerminated);
    }

    [Fact]
    public void ABombBuiltWithTheBoardShowsItsCountWithoutPulsingAndTicksOnlyInPlay()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            l.bombTime = 4;
            l.cells[Bomb].pieceId = (int)PieceType.TimeBomb * 10;
        }));
        var bomb = (TimeBomb)f.Cell(Bomb).piece!;
        Assert.Equal("4", bomb.counterLabel!.text);
        Assert.True(bomb.flashFiber.IsTerminated);

        var live = (TimeBomb)f.Place(I(4, 4), PieceType.TimeBomb);
        f.Frames(2);
        // The single tick belongs to the bomb placed during play; the one built with the board
        // stays silent.
        Assert.Equal(1, f.Played.Count(p => p.Name == "bombTick"));

        f.Session.SetState(LevelSession.SessionState.NoMoreMoves);
        live.TurnsLeft = 2;
        // At two turns a pulse lasts 48 frames, so 120 frames hold more than two. They pass
        // without a new tick because the session is no longer playing, though the pulse itself
        // goes on.
        f.Frames(120);

        Assert.Equal(1, f.Played.Count(p => p.Name == "bombTick"));
        Assert.False(live.flashFiber.IsTerminated);
    }

    /// <summary>Each new larva of a refill pass is one chance to become a bomb, while the board (two bombs already) holds fewer than the cap.</summary>
    [Theory]
    [InlineData("cap 0", 0, 100, true, false, 0)]
    [InlineData("not on this level", 5, 100, false, false, 0)]
    [InlineData("every chance taken up to the cap", 5, 100, true, false, 3)]
    [InlineData("the chances shrink as larvae convert: five give three", 9, 100, true, false, 3)]
    [InlineData("the cap already reached on the board", 2, 100, true, false, 0)]
    [InlineData("cells that refuse bombs", 7, 100, true, true, 0)]
    [InlineData("no chance", 7, 0, true, false, 0)]
    public void NewLarvaeTurnIntoBombsUpToTheCap(string what, int cap, int percent, bool allowed, bool refused, int made)
    {
        _ = what;
        using var f = new BoardFixture(BoardFixture.MakeLevel(l => l.bombTime = 9));
        // These two count towards the cap: a cap of 5 leaves room for 3, a cap of 2 for none. A
        // cap of 9 leaves room for 7, yet the five larvae give only 3 because each conversion also
        // lowers the number of chances.
        f.Place(I(0, 0), PieceType.TimeBomb);
        f.Place(I(1, 0), PieceType.TimeBomb);
        var cells = Enumerable.Range(0, 5).Select(x => I(x + 2, 8)).ToList();
        foreach (var cell in cells)
        {
            f.Cell(cell).dontSpawnBombs = refused;
        }

        var larvae = cells.Select(c => f.Cell(c).piece!).ToList();
        // The call takes converted larvae out of the list it is given, so it gets a copy and
        // larvae keeps all five for the pool check.
        var fresh = new List<Piece>(larvae);

        var bombs = f.Board.ConvertNormalPiecesToPieceType(fresh, PieceType.TimeBomb, cap, percent, allowed);

        Assert.Equal(made, bombs.Count);
        Assert.Equal(made, cells.Count(c => f.Cell(c).piece is TimeBomb));
        Assert.Equal(5 - made, fresh.Count);
        Assert.All(bombs, b => Assert.Contains(b, cells.Select(c => f.Cell(c).piece)));
        // Each larva replaced by a bomb must go back to the pool, and the others must not.
        Assert.Equal(made, larvae.Count(IsPooled));
    }

    [Fact]
    public void ALevelThatSpawnsBombsFillsUpToItsCapAfterATurn()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            l.bombTime = 9;
            l.spawnTimeBombs = true;
            l.maxBombsOnBoard = 2;
            l.bombSpawnProbabilityPct = 100;
        }));
        Assert.Empty(f.Board.GetCellsWithPieceType(PieceType.TimeBomb));

        PlayAChain(f);

        // Every chance is taken at 100 percent, so it is the cap that stops the refill at 2.
        Assert.Equal(2, f.Board.GetCellsWithPieceType(PieceType.TimeBomb).Count);
        // The countdown runs at the start of a turn, before the refill, so bombs that drop in
        // during it still have their full fuse of 9.
        Assert.All(f.Board.GetCellsWithPieceType(PieceType.TimeBomb), c => Assert.Equal(9, ((TimeBomb)c.piece!).TurnsLeft));
    }

    /// <summary>A chain of three at the top of the board, with no other chain anywhere.</summary>
    private static void PlayAChain(BoardFixture f)
    {
        // Repainted for every turn, because the refill of the turn before leaves colours the test
        // does not control. The chain has to be painted after this, or it would be painted over.
        f.PaintNoChains();
        f.Paint(PieceColor.Pink, Chain);
        f.Drag(Chain);
        // The turn must settle before the next drag or before the caller reads the bomb and the
        // session.
        f.RunUntilIdle();
    }
}
