using System.Collections;
using Polliva.Game.Board;
using Polliva.Game.Board.Effects;
using Polliva.Game.Play.View;

namespace Polliva.Game.Play.Boosters;

/// <summary>The free bee that gives one busy bee: it lands on a random larva, which becomes a busy bee of its colour.</summary>
public class PowerBeeFreeBee : BoosterAnimation
{
    public const string Title1 = "1 BUSY";
    public const string Title2 = "BEE";

    public IEnumerator Animate(GameView gameView)
    {
        ArgumentNullException.ThrowIfNull(gameView);
        var board = gameView.board ?? throw new InvalidOperationException("The game view has no board.");
        Play("idle", true);
        yield return StartSequence(gameView, Title1, Title2, 0f, 2f);
        Play("active", true);
        yield return board.ActivatePowerBeeBooster(1, PlaceBee);
        EndSequence();
    }

    public IEnumerator PlaceBee(Hex cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        yield return MoveAndScaleBee(cell.Transform.Position, 0.7f, PlayCurves.easeInOut, 1f);
        visualPivot?.SceneObject.SetActive(false);
    }
}
