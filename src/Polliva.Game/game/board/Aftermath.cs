using System.Collections;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using GameRandom = CorvaneModules.Random.GlobalRandom;

namespace Polliva.Game.Board;

/// <summary>
/// The bonus after a won level: the moves left are turned, up to three a wave, into bonus bees that replace random
/// larvae, give points and are set off, with the game sped up a little more each wave.
/// </summary>
public class Aftermath
{
    public const int PointsPerMove = 3900;
    public const int MaxMovesPerWave = 3;
    public const float TimeScaleStep = 0.25f;
    public const float MaxTimeScale = 1.9f;

    /// <summary>The bonus kinds, by the index the draw picks.</summary>
    public static readonly PieceType[] BonusKinds = [PieceType.PowerBee, PieceType.WarBee, PieceType.QueenBee];

    private readonly GameBoard gameBoard;

    public Aftermath(GameBoard gameBoard)
    {
        this.gameBoard = gameBoard ?? throw new ArgumentNullException(nameof(gameBoard));
    }

    public event Action? AftermathStarted;

    public event Action? AftermathEnded;

    /// <summary>True while the waves run; the refill makes no letters then.</summary>
    public bool IsInAfterMath { get; private set; }

    public int GetMovesLeft() => gameBoard.Session.MovesLeft;

    /// <summary>
    /// A draw in [min, max) that tries to avoid <paramref name="tryToExcludeIndex"/>: at most <paramref name="maxExclusive"/>
    /// draws, the last one kept even when it is the excluded index; 0 for an empty range.
    /// </summary>
    public static int GetRandomIndexForBoosterType(int minInclusive, int maxExclusive, int tryToExcludeIndex)
    {
        if (maxExclusive - minInclusive < 1 || maxExclusive < 1)
        {
            return 0;
        }

        var index = GameRandom.Range(minInclusive, maxExclusive);
        for (var draws = 1; index == tryToExcludeIndex && draws < maxExclusive; draws++)
        {
            index = GameRandom.Range(minInclusive, maxExclusive);
        }

        return index;
    }

    public void GivePoints(int points) => gameBoard.EventManager?.Emit(GameEventType.GotPoints, null, points);

    public void OnAftermathStarted() => AftermathStarted?.Invoke();

    public void OnAftermathEnded() => AftermathEnded?.Invoke();

    /// <summary>The whole aftermath; ended early (its fiber terminated), it still puts the time scale back.</summary>
    public IEnumerator ResolveAfterMath()
    {
        OnAftermathStarted();
        IsInAfterMath = true;
        var last = -1;
        var timeScale = Time.TimeScale;
        // Restored however the routine ends: a terminated aftermath must not leave the game running fast.
        yield return new Fiber.OnExit(() =>
        {
            Time.TimeScale = timeScale;
            IsInAfterMath = false;
        });

        var session = gameBoard.Session;
        while (session.MovesLeft >= 1)
        {
            Time.TimeScale = Math.Clamp(Time.TimeScale + TimeScaleStep, 1f, MaxTimeScale);
            foreach (var cell in gameBoard.boardCells)
            {
                cell.markedDirections.Clear();
            }

            var moves = Math.Min(session.MovesLeft, MaxMovesPerWave);
            var wave = new OrderedDictionary<Piece, Piece>();
            for (var i = 0; i < moves; i++)
            {
                var index = GetRandomIndexForBoosterType(0, BonusKinds.Length, last);
                last = index;
                var made = new OrderedDictionary<Piece, Piece>();
                yield return gameBoard.CreateNewBees(BonusKinds[index], made, false, 1);
                foreach (var (bee, larva) in made)
                {
                    wave[bee] = larva;
                }

                session.UseMove();
                gameBoard.EventManager?.Emit(GameEventType.ConvertedMoveOrSecondToAfterMath, null, 1);
                yield return FiberHelper.Wait(0.1f);
            }

            yield return gameBoard.AttachBees(wave);
            GivePoints(moves * PointsPerMove);
            yield return gameBoard.ResolveRemainingBeesOfTypes(BonusKinds);
            gameBoard.sounds?.spawnBonusBuzz.Play();
        }

        Time.TimeScale = timeScale;
        IsInAfterMath = false;
        yield return FiberHelper.Wait(1f);
        OnAftermathEnded();
    }
}
