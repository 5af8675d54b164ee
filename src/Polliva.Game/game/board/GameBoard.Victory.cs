using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;

namespace Polliva.Game.Board;

public partial class GameBoard
{
    /// <summary>The aftermath of the level the board was set up for; made by <see cref="Initialize"/>.</summary>
    public Aftermath? aftermath;

    /// <summary>Relays the aftermath's start.</summary>
    public event Action? AftermathStarted;

    /// <summary>Relays the aftermath's end.</summary>
    public event Action? AftermathEnded;

    public bool IsInAfterMath => aftermath?.IsInAfterMath ?? false;

    /// <summary>The victory spin: every piece that takes part turns once, one starting every 0.01 s in board order.</summary>
    public IEnumerator PlayVictoryAnimation()
    {
        sounds?.gameComplete.Play();
        var routines = new List<IEnumerator>();
        var delay = 0f;
        foreach (var cell in boardCells)
        {
            if (cell.piece is { IsPartOfVictoryAnimation: true } piece)
            {
                routines.Add(PieceVictoryAnimation(piece, delay));
                delay += 0.01f;
            }
        }

        yield return FiberHelper.RunParallel(routines);
    }

    public IEnumerator PieceVictoryAnimation(Piece p, float delay)
    {
        ArgumentNullException.ThrowIfNull(p);
        yield return FiberHelper.Wait(delay);
        yield return FiberAnimation.RotateTransform(p.Transform, Vector3.Zero, new Vector3(0f, 0f, 360f), null, 0.3f);
    }

    /// <summary>Runs the aftermath of this board to its end.</summary>
    public IEnumerator ResolveAfterMath()
    {
        var bonus = aftermath ?? throw new InvalidOperationException("The board has not been initialised.");
        yield return bonus.ResolveAfterMath();
    }

    /// <summary>
    /// Bees of a kind, each mapped to a random untrapped larva not yet in the map that it will replace, spawned off
    /// the board in the larva's colour; a bee for which no larva is left is not made.
    /// </summary>
    public IEnumerator CreateNewBees(PieceType type, OrderedDictionary<Piece, Piece> beeDictionary, bool clearDictionary, int numBees)
    {
        ArgumentNullException.ThrowIfNull(beeDictionary);
        if (clearDictionary)
        {
            beeDictionary.Clear();
        }

        for (var i = 0; i < numBees; i++)
        {
            if (FindRandomCellWithUntrappedLarva(beeDictionary.Values)?.piece is not { } larva)
            {
                continue;
            }

            if (type == PieceType.PowerBee)
            {
                sounds?.powerBeeCreate.Play();
            }

            var bee = SpawnPieceAt(new Vector3(0f, 500f, 0f), type, larva.PieceColor, Direction.Up, false);
            bee.Transform.LocalScale = Vector3.One;
            beeDictionary[bee] = larva;
        }

        yield break;
    }

    private void CreateAftermath()
    {
        aftermath = new Aftermath(this);
        aftermath.AftermathStarted += () => AftermathStarted?.Invoke();
        aftermath.AftermathEnded += () => AftermathEnded?.Invoke();
    }
}
