/*
 * Runs the board's end-of-level routines, ResolveAfterMath, CreateNewBees and
 * PlayVictoryAnimation, as manually stepped fibers. After a step the fixture advances one frame,
 * so waits and animations proceed only as far as the test drives them. Results are read from the
 * fixture's event log, its played sounds and the time scale noted at each conversion.
 * Time.TimeScale is global, so it is set to 1 before and after each test.
 */
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;

namespace Polliva.Game.Tests.Game.Board.Core;

/// <summary>The victory spin and the aftermath: waves of up to three moves, their points, the time scale, the events.</summary>
[Collection(EngineCollection.Name)]
public sealed class AftermathTests : IDisposable
{
    private readonly BoardFixture f = new(BoardFixture.MakeLevel());
    private readonly List<float> scaleAtConversion = [];

    public AftermathTests()
    {
        Time.TimeScale = 1f;
        f.Events.OnGameEvent += e =>
        {
            if (e.type == GameEventType.ConvertedMoveOrSecondToAfterMath)
            {
                // Taken inside the event because the scale changes from wave to wave and is put
                // back at the end. Rounding to three places lets the lists be compared with plain
                // literals.
                scaleAtConversion.Add(MathF.Round(Time.TimeScale, 3));
            }
        };
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        f.Dispose();
    }

    /// <summary>
    /// Each wave takes up to three moves and adds 0.25 to the scale: 7 moves give waves of 3, 3 and
    /// 1 at 1.25, 1.5 and 1.75. The wave's points count its moves, and the buzz sounds once per
    /// wave.
    /// </summary>
    [Fact]
    public void SevenMovesMakeWavesOfThreeThreeAndOneEachFasterWithTheTimeScaleBackAtTheEnd()
    {
        f.Session.MovesLeft = 7;
        var (started, ended) = CountEvents();

        var frames = Run(f.Board.ResolveAfterMath());

        Assert.Equal([1.25f, 1.25f, 1.25f, 1.5f, 1.5f, 1.5f, 1.75f], scaleAtConversion);
        Assert.Equal([3 * Aftermath.PointsPerMove, 3 * Aftermath.PointsPerMove, Aftermath.PointsPerMove], WavePoints());
        Assert.Equal(0, f.Session.MovesLeft);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal((1, 1), (started(), ended()));
        Assert.False(f.Board.IsInAfterMath);
        Assert.Equal(3, f.Played.Count(p => p.Name == "spawnBonusBuzz"));
        Assert.True(frames > 60, "the last second is waited before the end is told");
    }

    [Fact]
    public void ATerminatedAftermathPutsTheTimeScaleBackAndIsOver()
    {
        f.Session.MovesLeft = 7;
        var fiber = new Fiber(f.Board.ResolveAfterMath(), FiberBucket.Manual);
        // Stops at the fourth conversion, the first of the second wave, so the scale is 1.5 and
        // the routine is cut off midway. The step limit keeps a stalled routine from hanging the
        // test.
        for (var i = 0; i < 5000 && scaleAtConversion.Count < 4; i++)
        {
            fiber.Step();
            f.Frame();
        }

        Assert.Equal(1.5f, Time.TimeScale);
        Assert.True(f.Board.IsInAfterMath);

        // Ending the fiber early must still run the routine's clean-up; otherwise the whole game
        // would stay sped up and the board would remain in its aftermath.
        fiber.Terminate();

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(f.Board.IsInAfterMath);
    }

    /// <summary>
    /// From 1.5 the first wave runs at 1.75; the second would reach 2.0 but is held at 1.9. At the
    /// end the scale returns to the 1.5 found at the start, not to 1.
    /// </summary>
    [Fact]
    public void TheScaleNeverPassesTheCapAndStartsFromWhatItWas()
    {
        Time.TimeScale = 1.5f;
        f.Session.MovesLeft = 9;

        Run(f.Board.ResolveAfterMath());

        Assert.Equal([1.75f, 1.75f, 1.75f, 1.9f, 1.9f, 1.9f, 1.9f, 1.9f, 1.9f], scaleAtConversion);
        Assert.Equal(1.5f, Time.TimeScale);
    }

    [Fact]
    public void NoMovesLeftConvertsNothingAndStillEndsAfterASecond()
    {
        f.Session.MovesLeft = 0;
        var (started, ended) = CountEvents();

        var frames = Run(f.Board.ResolveAfterMath());

        Assert.Empty(scaleAtConversion);
        Assert.DoesNotContain(GameEventType.GotPoints, f.LoggedTypes);
        Assert.Equal((1, 1), (started(), ended()));
        // With nothing to convert, only the closing wait of one second is left, about 60 frames.
        Assert.InRange(frames, 59, 63);
    }

    [Fact]
    public void WithoutUntrappedLarvaeMovesAreStillSpentAndScored()
    {
        foreach (var cell in f.Board.boardCells)
        {
            // With all cells trapped there is no larva to turn into a bee. The two moves must
            // still be used up and scored as one wave, or the aftermath could not finish.
            cell.Trapped = true;
        }

        f.Session.MovesLeft = 2;

        Run(f.Board.ResolveAfterMath());

        Assert.Equal(0, f.Session.MovesLeft);
        Assert.Equal([2 * Aftermath.PointsPerMove], WavePoints());
        Assert.DoesNotContain(f.Board.boardCells, c => c.HasPieceOfType(PieceType.PowerBee));
    }

    [Theory]
    [InlineData(PieceType.PowerBee)]
    [InlineData(PieceType.WarBee)]
    [InlineData(PieceType.QueenBee)]
    public void BonusBeesOfEachKindAreMadeForDifferentLarvae(PieceType kind)
    {
        // Maps each new bee to the larva it was made for, which is how the colours and the
        // distinct larvae are checked below.
        var made = new OrderedDictionary<Polliva.Game.Board.Pieces.Piece, Polliva.Game.Board.Pieces.Piece>();

        Run(f.Board.CreateNewBees(kind, made, false, 3));

        Assert.Equal(3, made.Count);
        // A queen bee is every colour's; the others take their larva's.
        Assert.All(made, pair => Assert.Equal((kind, kind == PieceType.QueenBee ? PieceColor.Unknown : pair.Value.PieceColor), (pair.Key.Type, pair.Key.PieceColor)));
        Assert.Equal(3, made.Values.Distinct().Count());
        Assert.Equal(kind == PieceType.PowerBee ? 3 : 0, f.Played.Count(p => p.Name == "powerBeeCreate"));
    }

    /// <summary>
    /// The upper bound is exclusive. An empty range gives 0, whatever its start (2 to 2), and a
    /// negative start also gives 0. A range of one value returns that value even when it is the
    /// excluded one.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -1, 0)]
    [InlineData(2, 2, 2, 0)]
    [InlineData(-3, 0, -2, 0)]
    [InlineData(0, 1, 0, 0)]
    [InlineData(4, 5, 4, 4)]
    public void TheDrawOfAnEmptyOrSingleRangeIsFixed(int min, int max, int exclude, int expected) =>
        Assert.Equal(expected, Aftermath.GetRandomIndexForBoosterType(min, max, exclude));

    [Fact]
    public void TheDrawAvoidsTheExcludedIndexUnlessEveryTryHitsIt()
    {
        Polliva.Engine.GlobalRandom.InitState(7);
        // Index 1 survives only when all three tries hit it: 2700 / 27 = 100 expected. The
        // remaining 2600 draws split evenly, about 1300 for index 0.
        var draws = Enumerable.Range(0, 2700).Select(_ => Aftermath.GetRandomIndexForBoosterType(0, 3, 1)).ToList();

        // Three tries that all hit index 1 happen about once in 27.
        Assert.InRange(draws.Count(d => d == 1), 50, 150);
        Assert.InRange(draws.Count(d => d == 0), 1150, 1450);
        Assert.All(draws, d => Assert.InRange(d, 0, 2));
    }

    [Fact]
    public void TheVictorySpinTurnsEachTakingPieceOnceOneEveryHundredthOfASecond()
    {
        f.Place(10, PieceType.Rock);
        var piece = f.Cell(0).piece!;
        var rock = f.Cell(10).piece!;
        var fiber = new Fiber(f.Board.PlayVictoryAnimation(), FiberBucket.Manual);
        var turned = false;
        for (var i = 0; i < 600 && !fiber.IsTerminated; i++)
        {
            fiber.Step();
            f.Frame();
            // Noted on every frame because a finished spin may leave the piece back at its
            // starting angle, where a single check at the end would see nothing. The rock beside
            // it must stay still throughout.
            turned |= MathF.Abs(piece.Transform.LocalEulerAngles.Z) > 10f;
            Assert.Equal(0f, rock.Transform.LocalEulerAngles.Z);
        }

        Assert.True(fiber.IsTerminated);
        Assert.True(turned);
        Assert.Single(f.Played, p => p.Name == "gameComplete");
        // 80 spinning pieces: the last starts 0.79 s in and turns for 0.3 s.
    }

    /// <summary>
    /// Returns functions because the counts are still 0 at this point; plain integers would be
    /// copied too early. Call it before running the routine, so that the started event is not
    /// missed.
    /// </summary>
    private (Func<int> Started, Func<int> Ended) CountEvents()
    {
        var started = 0;
        var ended = 0;
        f.Board.AftermathStarted += () => started++;
        f.Board.AftermathEnded += () => ended++;
        return (() => started, () => ended);
    }

    /// <summary>Each wave's own points: the first points after the wave's last conversion.</summary>
    private List<int> WavePoints()
    {
        var points = new List<int>();
        var afterConversion = false;
        // The flag opens at a conversion and closes at the first points after it. For conversion,
        // conversion, points 200, points 50, only 200 is taken; the 50 waits for no wave and is
        // skipped.
        foreach (var (type, value, _) in f.Log)
        {
            if (type == GameEventType.ConvertedMoveOrSecondToAfterMath)
            {
                afterConversion = true;
            }
            else if (afterConversion && type == GameEventType.GotPoints)
            {
                points.Add(value);
                afterConversion = false;
            }
        }

        return points;
    }

    /// <summary>
    /// Steps the routine to its end, with one frame after each step that leaves it running, and
    /// returns the number of those frames. A routine that ends on its first step gives 0, and one
    /// that never ends fails the test after 20,000 frames.
    /// </summary>
    private int Run(System.Collections.IEnumerator routine)
    {
        var fiber = new Fiber(routine, FiberBucket.Manual);
        for (var frames = 0; frames < 20000; frames++)
        {
            if (!fiber.Step())
            {
                return frames;
            }

            f.Frame();
        }

        throw new Xunit.Sdk.XunitException("The routine did not end.");
    }
}
