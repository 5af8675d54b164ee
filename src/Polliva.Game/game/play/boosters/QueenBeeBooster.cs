/*
 * Plays the queen bee's title, hands the board PlaceQueen as the way to fly the bee to a larva,
 * and then ends the sequence, holding its caller 0.6 seconds longer.
 */
using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Effects;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.View;
using Polliva.UI.Core;

namespace Polliva.Game.Play.Boosters;

/// <summary>The queen-bee booster: the bee lands on a larva, which becomes a queen bee.</summary>
public class QueenBeeBooster : BoosterAnimation
{
    public IEnumerator Animate(GameView gameView)
    {
        ArgumentNullException.ThrowIfNull(gameView);
        var board = gameView.board ?? throw new InvalidOperationException("The game view has no board.");
        Play("idle", true);
        yield return StartSequence(gameView, "FLOWER", "POWER", 0f, 1f);
        yield return board.ActivateQueenBee(PlaceQueen);
        EndSequence();
        yield return FiberHelper.Wait(0.6f);
    }

    public IEnumerator PlaceQueen(Hex cell)
    {
        // This method is no iterator, so a null cell throws at the call itself and not at the
        // first step of the flight.
        ArgumentNullException.ThrowIfNull(cell);
        return MoveAndScaleBee(cell.Transform.Position, 0.7f, PlayCurves.easeInOut, 1f);
    }
}
