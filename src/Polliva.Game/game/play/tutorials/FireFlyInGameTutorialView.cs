/*
 * Loops a six-piece chain in which a fire fly clears night around itself. Animate pops the pieces
 * in order; at a fire fly it first plays the fading of the night, then lowers the stored amounts
 * to match. The base class's reset brings the night back for the next round.
 */
using System.Collections;
using Fibers;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;

namespace Polliva.InGameTutorial;

/// <summary>Night: a chain through a fire fly pops, and the fire fly lifts one night from its cell and each neighbour.</summary>
public class FireFlyInGameTutorialView : GameBoardInGameTutorial
{
    /// <summary>
    /// Matches the six indices given to the finger; the level must mark at least that many pieces.
    /// </summary>
    public const int ChainLength = 6;

    public override IEnumerator Animate()
    {
        while (true)
        {
            yield return AnimateFinger([0, 1, 2, 3, 4, 5]);
            for (var i = 0; i < ChainLength; i++)
            {
                var cell = CellOf(i);
                var piece = animatedPieces[i];
                var holdsFireFly = cell.HasPieceOfType(PieceType.FireFly);
                if (holdsFireFly)
                {
                    // The night fades while the fire fly pops: 0.2 seconds of waiting, then 0.2
                    // seconds of fading.
                    yield return FiberHelper.RunParallel(piece.AnimateRemoval(), NightLifted(cell));
                    piece.SceneObject.SetActive(false);
                    foreach (var neighbour in cell.GetActiveNeighboors())
                    {
                        LowerNight(neighbour);
                    }

                    LowerNight(cell);
                }
                else
                {
                    yield return piece.AnimateRemoval();
                }
            }

            yield return FiberHelper.Wait(0.8f);
            ResetAnimationState();
            foreach (var piece in animatedPieces)
            {
                // ResetAnimationState does not touch the active state, so fire flies hidden during
                // the round are shown again here.
                if (piece.Type == PieceType.FireFly)
                {
                    piece.SceneObject.SetActive(true);
                }
            }

            yield return FiberHelper.Wait(0.3f);
        }
    }

    /// <summary>The cell holding the i-th demonstrated piece.</summary>
    private Hex CellOf(int i)
    {
        // Matches by reference, so the cell must still hold its piece after earlier rounds;
        // otherwise this throws.
        var piece = animatedPieces[i];
        foreach (var cell in boardCells)
        {
            if (ReferenceEquals(cell.piece, piece))
            {
                return cell;
            }
        }

        throw new InvalidOperationException($"The demonstrated piece {i} of {GetType().Name} stands on no cell.");
    }

    private static IEnumerator NightLifted(Hex cell)
    {
        yield return FiberHelper.Wait(0.2f);
        // The cell and its neighbours fade together, not one after another.
        var fades = new List<IEnumerator> { cell.AnimateNightRemoval(0.2f) };
        foreach (var neighbour in cell.GetActiveNeighboors())
        {
            fades.Add(neighbour.AnimateNightRemoval(0.2f));
        }

        yield return FiberHelper.RunParallel(fades);
    }

    private static void LowerNight(Hex cell)
    {
        // Stops at zero: a cell with 2 nights goes to 1, one with none stays as it is.
        if (cell.NightAmount > 0)
        {
            cell.NightAmount--;
            cell.ShowNight();
        }
    }
}
