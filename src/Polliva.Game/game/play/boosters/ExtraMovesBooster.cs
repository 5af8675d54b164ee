/*
 * Runs the extra-moves booster as one fiber: an optional prompt that waits for the player's
 * answer, then the title sequence, then the bee's flight to the moves counter with its shots. The
 * answer decides the path, and didUseBooster is called once at the end of either: with false after
 * a refusal, with true only after the shots have finished.
 */
using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board.Effects;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.View;
using Polliva.UI.Core;

namespace Polliva.Game.Play.Boosters;

/// <summary>The extra-moves bee: it flies to the moves counter and shoots a move into it for each move to add.</summary>
public class ExtraMovesBooster : BoosterAnimation
{
    public const string WaitMessage = "Press anywhere to fire Doctor Gumbolt's gun and get 5 extra moves!";

    [NonSerialized] public Fiber titleAnimationFiber = new();

    public IEnumerator Animate(GameView gameView, int numActions, bool waitForPlayerInput, Action<bool> didUseBooster)
    {
        ArgumentNullException.ThrowIfNull(gameView);
        ArgumentNullException.ThrowIfNull(didUseBooster);
        var titles = titleAnimationFiber;
        // Registered before the title fiber starts, so that fiber is stopped however this sequence
        // ends, a refusal included.
        yield return new Fiber.OnExit(() => titles.Terminate());
        visualPivot?.SceneObject.SetActive(false);
        yield return null;

        if (gameView.boosterMessageLabel is { } title)
        {
            titleAnimationFiber.Start(FiberAnimation.ScaleTransform(title.Transform, new Vector3(0.5f, 0.5f, 0.5f), Vector3.One, PlayCurves.longWobble, 6f));
        }

        var decision = false;
        // Without a board there is nothing to wait on, so a requested wait is skipped and the
        // booster counts as accepted, just as when no wait was asked for.
        if (waitForPlayerInput && gameView.board is { } board)
        {
            gameView.SetBoosterMessageText(WaitMessage);
            gameView.ShowBoosterMessage(StartBoosterType.ExtraMoves, true, !board.IsCurrentTutorialStep(TutorialDismissType.UseBoosterExtraMoves), GameView.BoardVisibilityFlag.OutOfFocus);
            yield return board.WaitForUserAcceptance(accepted => decision = accepted);
        }
        else
        {
            gameView.SetBoosterMessageText(string.Empty);
            decision = true;
        }

        gameView.ShowBoosterMessage(StartBoosterType.ExtraMoves, false, false, GameView.BoardVisibilityFlag.Normal);
        if (!decision)
        {
            UICamera.DisableInput();
            EndSequence();
            didUseBooster(false);
            yield break;
        }

        yield return StartSequence(gameView, "EXTRA", "MOVES", 0f, 1f);
        yield return FlyToMovesAndShoot(gameView, gameView.GetActiveScoreBar(), numActions);
        didUseBooster(true);
    }
}
