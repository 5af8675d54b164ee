/*
 * Runs the opening of a level, from the goal's attention animation to the moment the player may
 * move. Init puts ResolveBoostsAndObjective on the shared fiber pool, and it yields through each
 * step in turn: board build-up, hot-streak and starting boosters, objective slide-in and perhaps a
 * free bee. Input is off until the starting boosters are done, and each way out ends in StartPlay.
 * The hot-streak boosters can also be started by the tutorial once its last step is completed.
 */
using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Fibers;
using Polliva.Game.Board.Effects;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Boosters;
using Polliva.Game.Play.Session;
using Polliva.UI.Core;

namespace Polliva.Game.Play.View;

public partial class GameView
{
    /// <summary>
    /// Reason given to the inventory for the item that accompanies an ExtraMoves starting booster.
    /// </summary>
    public const string ReengagementExtraMoveReason = "ReengagementReward-ExtraMove";

    /// <summary>The level-start sequence: build-up, starting boosters, then the objective slide-in or the first tutorial step.</summary>
    public IEnumerator ResolveBoostsAndObjective()
    {
        var gameBoard = board ?? throw new InvalidOperationException("The game view has no board.");
        var level = Session.Level ?? throw new InvalidOperationException("The session has no puzzle level.");
        // Slow levels pass 3 instead of 1.5 to the goal animation and then wait 0.5 instead of
        // 0.2.
        var slow = level.useSlowBuildupAnimations;
        UICamera.DisableInput();
        // Only honey and night goals have an opening of their own, and the mask cells are hidden
        // just for its length. Other goals go straight to the wait for the board.
        switch (level.goalType)
        {
            case GoalType.RemoveHoney or GoalType.HoneyRun:
                Polliva.Game.Board.Pieces.MaskCellGenerator.HideMaskCells();
                yield return FiberHelper.Wait(0.5f);
                yield return gameBoard.PlayHoneyAttentionAnimation(true, slow ? 3f : 1.5f);
                yield return FiberHelper.Wait(slow ? 0.5f : 0.2f);
                Polliva.Game.Board.Pieces.MaskCellGenerator.ShowMaskCells();
                break;
            case GoalType.RemoveNight:
                Polliva.Game.Board.Pieces.MaskCellGenerator.HideMaskCells();
                yield return FiberHelper.Wait(0.5f);
                yield return gameBoard.PlayNightSpawnAnimation(slow ? 3f : 1.5f);
                yield return FiberHelper.Wait(slow ? 0.5f : 0.2f);
                Polliva.Game.Board.Pieces.MaskCellGenerator.ShowMaskCells();
                break;
        }

        // Checks once a frame, because the pieces must not spawn on a board that is still being
        // built.
        while (!gameBoard.BoardIsBuilt)
        {
            yield return null;
        }

        yield return gameBoard.PlayPiecesSpawnAnimation();
        yield return ResolveStartingBoosters();
        UICamera.EnableInput();
        // A level with tutorial steps, or one in test mode, skips the objective slide-in and with
        // it the chance of a free bee.
        if (level.tutorialSteps is { Count: > 0 } || Polliva.Level.InTestMode)
        {
            StartPlay(gameBoard);
            yield break;
        }

        var slideIn = Views.ShowView<ObjectiveSlideInView>(data);
        yield return slideIn.WaitForClose();
        // If the slide-in closes without a FreeBeeInfo, the default has gotFreeBee false and play
        // starts at once.
        var freeBee = slideIn.ClosingResult is ObjectiveSlideInView.FreeBeeInfo info ? info : default;
        if (!freeBee.gotFreeBee)
        {
            StartPlay(gameBoard);
            yield break;
        }

        yield return PlayFreeBee(freeBee.paidForFreeBee);
        StartPlay(gameBoard);
    }

    /// <summary>
    /// The won free bee, as the session draws it: one busy bee on a larva or one extra move, taking nothing from the
    /// inventory; one that came from a video is counted as watched.
    /// </summary>
    public IEnumerator PlayFreeBee(bool paidForFreeBee)
    {
        // The session makes the draw; any outcome other than BusyBee is played as the extra move.
        if (Session.GetRandomFreeBee(paidForFreeBee) == Polliva.Game.Play.Session.FreeBeeType.BusyBee)
        {
            yield return Bee<PowerBeeFreeBee>(powerBeeFreeBeePrefab).Animate(this);
        }
        else
        {
            yield return Bee<ExtraMovesFreeBee>(extraMovesFreeBeePrefab).Animate(this, GetActiveScoreBar(), 1);
        }

        if (!paidForFreeBee)
        {
            Events.Emit(Polliva.Game.Board.GameEventType.WatchedFreeBee);
        }
    }

    /// <summary>The hot-streak bonus (without a tutorial), then each starting booster in order.</summary>
    public IEnumerator ResolveStartingBoosters()
    {
        // With a tutorial the bonus is held back here, and OnTutorialStepCompleted starts it on
        // hotStreakBoosterFiber after the last step.
        if (board is { } gameBoard && !gameBoard.HasTutorial())
        {
            yield return ResolveHotStreakBoosters();
        }

        // Iterates over a copy, so a change to the session's list while a booster is being
        // activated cannot break the loop.
        foreach (var booster in new List<StartBoosterType>(Session.StartingBoosters))
        {
            var marked = false;
            // The item is added and the button made free before the activation, and the button is
            // set back once the activation has finished, so the free state covers this one use.
            if (booster == StartBoosterType.ExtraMoves)
            {
                ManagerRepository.Get<IInventoryService>().Add(InventoryItem.Gumbolt, 1, ReengagementExtraMoveReason);
                EnableFreeBoosterOnButton(true);
                marked = true;
            }

            yield return ActivateGameBooster(booster, false, false, false, true, 5);
            if (marked)
            {
                EnableFreeBoosterOnButton(false);
            }
        }
    }

    /// <summary>The boosters of the hot streak's tier on main levels that are no gate, taken from nothing.</summary>
    public IEnumerator ResolveHotStreakBoosters()
    {
        // A missing proxy also ends here, since its root database is then null and no main level
        // collection.
        var proxy = Session.LevelProxy;
        if (proxy?.RootDatabase is not IMainLevelCollection || Session.IsGateLevel || !ManagerRepository.Has<IHotStreak>())
        {
            yield break;
        }

        var streak = ManagerRepository.Get<IHotStreak>();
        var bonus = streak.GetBonusForTier(streak.CurrentTierIndex);
        if (bonus.Count == 0)
        {
            yield break;
        }

        EffectManager.Instance?.SpawnGameMessage(new Vector3(0f, 0f, -10f), SceneObject.Layer, L.Get("Hot Streak!"));
        yield return FiberHelper.Wait(1.5f);
        foreach (var (itemId, amount) in bonus)
        {
            // Boosters run one after another: an amount of 2 activates the same booster twice, the
            // second after the first has finished. An item id that does not parse as a
            // StartBoosterType is skipped and the rest still run.
            for (var i = 0; i < amount; i++)
            {
                if (Enum.TryParse<StartBoosterType>(itemId, out var booster))
                {
                    yield return ActivateGameBooster(booster, false, false, false, false, 5);
                }
            }
        }
    }

    /// <summary>
    /// The common end of the start sequence: the first tutorial step is applied before the idle
    /// countdown begins.
    /// </summary>
    private static void StartPlay(Polliva.Game.Board.GameBoard gameBoard)
    {
        gameBoard.gameBoardTutorial.ApplyTutorialStep();
        gameBoard.StartIdleCountdown();
    }
}
