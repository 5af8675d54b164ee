using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Game.Board;
using Polliva.Game.Board.Effects;
using Polliva.Game.Board.Skeletal;
using Polliva.Game.Play.View;
using Polliva.UI.Core;

namespace Polliva.Game.Play.Boosters;

/// <summary>Steps that more than one bee plays: the shots into the moves counter and the painter's tour of the board.</summary>
public partial class BoosterAnimation
{
    /// <summary>From "active" on: to the moves counter, one shot and one move per action, then off to the right, and the end.</summary>
    protected IEnumerator FlyToMovesAndShoot(GameView gameView, ScoreBar? scoreBar, int numActions)
    {
        ArgumentNullException.ThrowIfNull(gameView);
        Play("active", false);
        var target = scoreBar?.movesLabel?.Transform.Position ?? gameView.Transform.Position;
        yield return MoveAndScaleBee(target + new Vector3(-150f, -150f, 0f), 1f, PlayCurves.easeInOut, 0.5f);
        Play("action", true);
        for (var i = 0; i < numActions; i++)
        {
            gameView.board?.sounds?.raygunShot.Play();
            EffectManager.Instance?.SpawnBlast(target, SceneObject.Layer);
            scoreBar?.FlashMoves();
            GameView.Session.AddExtraMoves(1);
            scoreBar?.UpdateUI();
            yield return FiberHelper.Wait(0.3f);
        }

        Play("idle", true);
        yield return FlyOffRight(gameView);
        EndSequence();
    }

    /// <summary>
    /// The painter's order of steps around a board routine that visits cells: the intro with the given title, the
    /// routine while the bee works, back to the middle, a short rest, off to the right, and the end.
    /// </summary>
    protected IEnumerator WorkTheBoard(GameView gameView, string message1, string message2, IEnumerator boardRoutine)
    {
        ArgumentNullException.ThrowIfNull(gameView);
        ArgumentNullException.ThrowIfNull(boardRoutine);
        Play("idle", true);
        PlayOnce(1, "active");
        yield return StartSequence(gameView, message1, message2, 0f, 1f);
        Play("action", true);
        yield return boardRoutine;
        Play("idle", true);
        yield return MoveAndScaleBee(gameView.Transform.Position, 1f, PlayCurves.easeInOut, 0.2f);
        yield return FiberHelper.Wait(0.4f);
        yield return FlyOffRight(gameView);
        EndSequence();
    }

    /// <summary>One cell of the painter's tour: a quick straight hop onto it, the swoosh and a blast.</summary>
    protected IEnumerator VisitCell(Hex cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        yield return MoveAndScaleBee(cell.Transform.Position, 0.6f, null, 0.2f);
        GameBoard.Instance?.sounds?.dabblerSwoosh.Play();
        EffectManager.Instance?.SpawnBlast(cell.Transform.Position, SceneObject.Layer);
    }

    /// <summary>Plays a named animation once on a track of the bee's skeleton when it has one.</summary>
    protected void PlayOnce(int track, string animation)
    {
        if (spineObject is { Valid: true } spine && spine.HasAnimation(animation))
        {
            spine.PlayAnimation(track, animation, false, false);
        }
    }

    private IEnumerator FlyOffRight(GameView gameView)
    {
        var at = visualPivot?.Position ?? Vector3.Zero;
        return MoveAndScaleBee(new Vector3(visualSize + (gameView.GetElementSize().X / 2f), at.Y, at.Z), 1f, PlayCurves.easeInOut, 0.5f);
    }
}
