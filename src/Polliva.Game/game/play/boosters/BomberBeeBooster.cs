/*
 * Plays the honey bomb from cell choice to detonation as one coroutine. It shows the pick message,
 * waits for the board to fill a list with the chosen cell, and then either cancels or runs the
 * inherited intro, shake, dive and detonation. Both endings call EndSequence before reporting
 * through didUseBooster, so the callback hears true only after the detonation has finished.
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

/// <summary>The honey bomb: the player picks a cell, the bee flies in, shakes and drops the bomb on it.</summary>
public class BomberBeeBooster : BoosterAnimation
{
    public const string PickMessage = "Pick a tile for Cpt. Barb to drop a Honey Bomb!";

    [NonSerialized] public Fiber titleAnimationFiber = new();

    public IEnumerator Animate(GameView gameView, Action<bool> didUseBooster)
    {
        ArgumentNullException.ThrowIfNull(gameView);
        ArgumentNullException.ThrowIfNull(didUseBooster);
        var board = gameView.board ?? throw new InvalidOperationException("The game view has no board.");
        var titles = titleAnimationFiber;
        // Registered before the title animation starts, so that leaving the routine also stops
        // that separate fiber.
        yield return new Fiber.OnExit(() => titles.Terminate());
        gameView.SetBoosterMessageText(PickMessage);
        gameView.ShowBoosterMessage(StartBoosterType.WarBee, true, !board.IsCurrentTutorialStep(TutorialDismissType.UseBoosterBomb), GameView.BoardVisibilityFlag.InFocus);
        // The bee stays hidden while the player picks; StartSequence activates it again for the
        // fly-in.
        visualPivot?.SceneObject.SetActive(false);
        yield return null;

        if (gameView.boosterMessageLabel is { } title)
        {
            titleAnimationFiber.Start(FiberAnimation.ScaleTransform(title.Transform, new Vector3(0.5f, 0.5f, 0.5f), Vector3.One, PlayCurves.longWobble, 6f));
        }

        var picked = new List<Hex>();
        yield return board.WaitForSelectingCellToBomb(picked);
        gameView.ShowBoosterMessage(StartBoosterType.WarBee, false, false, GameView.BoardVisibilityFlag.Normal);
        if (picked.Count == 0)
        {
            // On a cancel StartSequence hasn't run, so input is disabled here to pair with the
            // EnableInput inside EndSequence.
            UICamera.DisableInput();
            EndSequence();
            didUseBooster(false);
            yield break;
        }

        Play("active", false);
        yield return StartSequence(gameView, "HONEY", "BOMB", 0f, 1f);
        var p = visualPivot?.Position ?? Vector3.Zero;
        // Shakes up to 10 units per axis around p. Only animatedPosition is written; the inherited
        // Update turns it into the pivot's position, adding hover and depth.
        yield return FiberAnimation.Animate(0.5f, t => animatedPosition = p + new Vector3(10f * MathF.Sin(50f * t), 10f * MathF.Cos(40f * t), 0f));
        // An end scale of 0 shrinks the bee away as it dives onto the cell.
        yield return MoveAndScaleBee(picked[0].Transform.Position, 0f, PlayCurves.easeInOut, 0.2f);
        board.sounds?.honeyBombLand.Play();
        yield return board.DetonateBomberBee(picked[0]);
        EndSequence();
        didUseBooster(true);
    }
}
