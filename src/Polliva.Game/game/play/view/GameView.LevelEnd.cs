/*
 * Takes a level from its last turn to the GameResult the view closes with. A win enters through
 * EndLevel and a failure through HandleLevelFailed, both on gameEndFiber, which blocks the pause
 * button while it runs and is terminated when the view disappears. A failure may first offer a
 * continue: a claimed one goes to HandleContinuePurchased and play goes on, otherwise
 * HandleGameOver closes the view. The pause menu and the word mode's give-up close it by their own
 * paths. StartStage instead keeps the view open and puts a new game on the same board.
 */
using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Ads;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Session;
using Polliva.UI.Core;

namespace Polliva.Game.Play.View;

public partial class GameView
{
    /// <summary>
    /// ContinueItemFor picks one of these ids and HandleContinuePurchased compares the same id to
    /// decide what to restore, so both must agree on them.
    /// </summary>
    public const string ShopItemContinue = "ShopItemContinue";
    public const string ShopItemContinueSpecial = "ShopItemContinueSpecial";
    public const string ShopItemContinueResetBombs = "ShopItemContinueResetBombs";
    public const string ShopItemContinueResetBombsSpecial = "ShopItemContinueResetBombsSpecial";
    /// <summary>
    /// Has no special counterpart: after a wrong letter ContinueItemFor returns this id whether or
    /// not a special offer is available.
    /// </summary>
    public const string ShopItemContinueBuzzWords = "ShopItemContinueBuzzWords";

    /// <summary>Whether the view has already chosen how the level ends; a level ends once.</summary>
    public bool IsClosingLevel => IsClosing;

    /// <summary>The continue the failure offers for the way the level failed; none when it offers none.</summary>
    public static string? ContinueItemFor(LevelSession.SessionState state, bool specialOffer) => state switch
    {
        LevelSession.SessionState.NoMoreMoves => specialOffer ? ShopItemContinueSpecial : ShopItemContinue,
        LevelSession.SessionState.BombsTimedOut => specialOffer ? ShopItemContinueResetBombsSpecial : ShopItemContinueResetBombs,
        LevelSession.SessionState.NoMovesAvailable => null,
        LevelSession.SessionState.WrongLetterSelected => ShopItemContinueBuzzWords,
        LevelSession.SessionState.NoMoreMovesBuzzWords => null,
        _ => ShopItemContinueResetBombs,
    };

    /// <summary>The goal is reached: the win sequence runs on the level-end fiber.</summary>
    public void EndLevel()
    {
        HideTutorialMessage();
        // Running on gameEndFiber makes SettingsButtonClicked refuse the pause until the sequence
        // is over.
        gameEndFiber.Start(GoalAchieved());
    }

    /// <summary>
    /// The Has check must stay ahead of Get, since the hot streak may not be registered. An active
    /// streak with progress 0 gives false, as there is nothing to lose, and so does a level left
    /// before the first move.
    /// </summary>
    public bool HotStreakCanLoseProgress() =>
        Session.HasUsedAnyMoves() && data.levelType == GameFlow.LevelType.Normal && ManagerRepository.Has<IHotStreak>()
        && ManagerRepository.Get<IHotStreak>() is { IsHotStreakActive: true, Progress: > 0 };

    public bool ShouldShowSpecialContinueOffer() =>
        Shop.IsSpecialContinueAvailable(data);

    /// <summary>
    /// Null ends the session without a result type. Otherwise the type is cast through its number,
    /// so GameResult.ResultType and GameResultType must keep the same numeric values.
    /// </summary>
    public void EndSession(GameResult? result)
    {
        if (result is null)
        {
            Session.End();
        }
        else
        {
            Session.End((GameResultType)(int)result.GameResultType);
        }
    }

    /// <summary>The pause button: ignored while the level is being won or lost, a turn resolves, a finger is down or a booster waits.</summary>
    public void SettingsButtonClicked()
    {
        // A gameEndFiber that has not terminated means a win or failure sequence is under way,
        // including an open continue offer, even though IsClosing is still false then.
        if (board is not { } gameBoard || Session.HasReachedGoal() || gameBoard.IsResolving || gameBoard.IsTouching || gameBoard.IsWaitingForBoosterAcceptance || IsClosing || !gameEndFiber.IsTerminated)
        {
            return;
        }

        // The pause menu may sit for long: let the screen dim as the device would.
        Screen.SleepTimeout = SleepTimeout.SystemSetting;
        // Runs on the shared pool: on gameEndFiber an open pause menu would count as a level
        // ending in the check above.
        FiberCtrl.Pool.Run(ShowSettingsViewCr());
    }

    /// <summary>The next stage of a level with stages: a new game in the session with the same id, a new board, the bars anew.</summary>
    public void StartStage(GameFlow.LevelFlowParameters stage)
    {
        // Replaced first because the later win, failure and hot-streak checks read data and must
        // see the new stage's values. A null stage throws before anything has changed.
        data = stage ?? throw new ArgumentNullException(nameof(stage));
        var session = Session;
        // Reuses the session id, creating one only when there is none, so the stages of one level
        // share it. Level is read only after this call, which sets up the new game.
        session.StartNewGame(stage, stage.boosters, session.SessionId ?? session.CreateSessionID(), false);
        var level = session.Level ?? throw new InvalidOperationException("The stage has no puzzle level.");
        if (board is { } gameBoard)
        {
            // The old stage is cleared before the new level's data goes in, and the board is built
            // last because it is built from that data.
            gameBoard.Reset();
            gameBoard.UpdateData(level);
            gameBoard.Transform.LocalScale = System.Numerics.Vector3.One;
            gameBoard.BuildBoardFromLevel();
        }

        scoreBarPortraitRef?.Initialize(level);
        scoreBarLandscapeRef?.Initialize(level);
        var larvae = level.goalType == Polliva.Game.Board.Levels.GoalType.CollectLarvas;
        foreach (var (instantiator, row) in new[] { (collectBoxRow, collectBoxRowPortraitRef), (collectBoxRowLandscape, collectBoxRowLandscapeRef) })
        {
            // The collect row shows only for a larva goal. When the goal changes between stages,
            // this both hides a row the last stage used and brings back one it did not.
            instantiator?.SceneObject.SetActive(larvae);
            if (larvae)
            {
                row?.Initialize(level, collectedObjectiveController);
            }
        }

        // Comes last so that the layout is worked out with the new board and the rows already
        // shown or hidden.
        ScreenSizeChanged();
    }

    /// <summary>
    /// Both orientations' bars are updated, so turning the device does not bring up an old stage
    /// index.
    /// </summary>
    public void SetScoreBarStageIndex(int stageIndex)
    {
        scoreBarPortraitRef?.SetStageIndicatorIndex(stageIndex);
        scoreBarLandscapeRef?.SetStageIndicatorIndex(stageIndex);
    }

    public void SetScoreBarStageMoves(int moves)
    {
        var text = moves.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var bar in new[] { scoreBarPortraitRef, scoreBarLandscapeRef })
        {
            if (bar?.movesLabel is { } label)
            {
                label.text = text;
            }
        }
    }

    /// <summary>The word mode's give-up: the board stops and the view closes lost, with nothing logged.</summary>
    public void GiveUp()
    {
        // A view that is already closing keeps its first result; a second Close would compete with
        // it.
        if (IsClosing)
        {
            return;
        }

        board?.CancelResolving();
        activeScoreBar?.SetActive(false);
        activeBottomBar?.SetActive(false);
        ClearUserCareRecord();
        Close(new GameResult { GameResultType = GameResult.ResultType.Lost });
    }

    public IEnumerator ResolveRemainingPowerBees()
    {
        if (board is { } gameBoard)
        {
            yield return gameBoard.ResolveRemainingBeesOfType(Polliva.Game.Board.Levels.PieceType.PowerBee);
        }
    }

    /// <summary>
    /// Slides the board to the left, while AnimateBoardIn brings it from the right. With
    /// boardOffScreenCoef at 3 and a view 640 wide, the board ends at x = -1920 and comes back in
    /// from 1920.
    /// </summary>
    public IEnumerator AnimateBoardOut()
    {
        // Stays set until AnimateBoardIn clears it, so the two calls belong together. Both touch
        // the flag even when there is no board.
        keepBoardPositionAfterScale = true;
        if (board is null)
        {
            yield break;
        }

        var box = GetProperReferenceBox();
        var p = box?.Transform.LocalPosition ?? Vector3.Zero;
        var at = board.Transform.Position;
        yield return FiberAnimation.MoveTransform(board.Transform, new Vector3(p.X, p.Y, 0f), new Vector3(-boardOffScreenCoef * GetElementSize().X, at.Y, at.Z), PlayCurves.viewSlideOut, 0.3f);
    }

    public IEnumerator AnimateBoardIn()
    {
        if (board is not null)
        {
            var box = GetProperReferenceBox();
            var p = box?.Transform.LocalPosition ?? Vector3.Zero;
            var at = board.Transform.Position;
            yield return FiberAnimation.MoveTransform(board.Transform, new Vector3(boardOffScreenCoef * GetElementSize().X, at.Y, at.Z), new Vector3(p.X, p.Y, 0f), PlayCurves.easeInOut, 0.3f);
        }

        // Cleared only after the slide has finished, and outside the board check, so that the flag
        // set by AnimateBoardOut cannot stay on.
        keepBoardPositionAfterScale = false;
    }

    /// <summary>The win: the spin, "Level Complete", the last busy bees, the bonus when the level has one, then close with a win.</summary>
    private IEnumerator GoalAchieved()
    {
        var gameBoard = board ?? throw new InvalidOperationException("The game view has no board.");
        var session = Session;
        // Input stays off for the whole sequence, so a touch cannot start a turn during the
        // animations; the EnableInput before closing is its counterpart.
        UICamera.DisableInput();
        yield return gameBoard.PlayVictoryAnimation();
        var info = Views.ShowView<InfoSlideInView>(L.Get("Level Complete"));
        yield return info.WaitForClose();
        yield return ResolveRemainingPowerBees();
        // Levels without a root database are left out of the analytics; the flag is kept because
        // it is needed again after the bonus.
        var logged = data.levelProxy?.RootDatabase is not null;
        if (logged)
        {
            LevelPlayAnalytics.LogDebugScreenOrientation();
            LevelPlayAnalytics.LogLevelCompletedBeforeAftermath(session.Points, data.levelType);
        }

        // Records the remaining moves before the bonus runs, so it must stay ahead of
        // ResolveAfterMath.
        session.SetMovesLeftBeforeAftermath();
        // Both the flow and the level must allow the bonus, and something must be left to turn
        // into it: 0 moves with 0.4 seconds skips it, 0 moves with 1 second or 3 moves with no
        // time runs it.
        if (data.showLevelAftermath && session.Level is { enableAftermath: true } && (session.MovesLeft > 0 || session.SecondsLeft >= 1f))
        {
            var banner = Views.ShowView<AfterMathView>(L.Get("Bonus"), L.Get("Buzz"));
            yield return banner.WaitForClose();
            yield return gameBoard.ResolveAfterMath();
        }

        if (logged)
        {
            // A first win is one on the farthest unlocked level: index 12 with farthest 12 gives
            // true, a replay of index 7 gives false. The comparison holds only while the progress
            // has not yet moved past this level.
            var firstTime = data.levelType == GameFlow.LevelType.Normal && ManagerRepository.Has<ILevelProgress>()
                && ManagerRepository.Get<ILevelProgress>().GetFarthestUnlockedLevelIndex() == data.levelIndex;
            LevelPlayAnalytics.LogLevelCompleted(session, firstTime);
        }

        session.SetState(LevelSession.SessionState.Completed);
        UICamera.EnableInput();
        GotoResultView();
        ClearUserCareRecord();
        // Points and stars are read here, after the bonus, so they include whatever it added,
        // unlike the points logged before the aftermath.
        Close(new GameResult
        {
            GameResultType = GameResult.ResultType.Won,
            points = session.Points,
            stars = session.StarsAchieved(),
            anyMoveMade = session.HasUsedAnyMoves(),
        });
    }

    /// <summary>The failure: the continue offer of the way the level failed, then either play on or the loss.</summary>
    private IEnumerator HandleLevelFailed(LevelSession.SessionState state)
    {
        // The item depends on how the level failed and on whether the shop has a special offer;
        // null means the loss follows without any offer.
        var item = ContinueItemFor(state, ShouldShowSpecialContinueOffer());
        // The word mode running out of moves neither offers nor closes anything here. The view
        // stays open, and GiveUp is the word mode's own way to close it.
        if (state == LevelSession.SessionState.NoMoreMovesBuzzWords)
        {
            yield break;
        }

        if (item is null)
        {
            // The field outlives one failure, so a claim from an earlier continue is wiped before
            // the loss.
            outOfMovesClosingResult = default;
            HandleGameOver();
            yield break;
        }

        var holder = new EnumeratorResult<OutOfMovesClosingResult>();
        var special = item is ShopItemContinueSpecial or ShopItemContinueResetBombsSpecial;
        var offer = Shop.ShowContinueOffer(item, special, holder);
        yield return offer.WaitForClose();
        // After a watched video the offer closes with the claimer's holder rather than the one it was given.
        outOfMovesClosingResult = (offer.ClosingResult as EnumeratorResult<OutOfMovesClosingResult> ?? holder).value;
        if (outOfMovesClosingResult.WasClaimed)
        {
            // The view is not closed on this path: once the purchase is applied the fiber ends and
            // the level plays on.
            yield return HandleContinuePurchased(item);
        }
        else
        {
            HandleGameOver();
        }
    }

    private IEnumerator HandleContinuePurchased(string item)
    {
        var session = Session;
        // Does not return: after the timers are reset, the flags of the claim below still decide
        // which boosters come with it.
        if (item is ShopItemContinueResetBombs or ShopItemContinueResetBombsSpecial)
        {
            board?.ResetBombTimers();
            session.SetState(LevelSession.SessionState.Playing);
        }

        // The word mode only lets the player try again, so it reports the purchase and leaves
        // before any continue or booster is used.
        if (item == ShopItemContinueBuzzWords)
        {
            buzzWordsBoardHandler?.TryAgain();
            Events.Emit(GameEventType.PurchasedItem, Shop.PurchasedItem(item), 1);
            yield break;
        }

        var result = outOfMovesClosingResult;
        // The flags are tested one by one rather than as alternatives. An IAP continue activates
        // the Continue booster, a special one adds a PainterBee to it, and one earned through ads
        // activates ExtraMoves instead.
        if (result.IsIAPContinue)
        {
            session.UseContinue(false);
            yield return ActivateGameBooster(StartBoosterType.Continue, false, false, false, true, -1);
        }

        if (result.IsSpecialContinue)
        {
            session.UseContinue(true);
            yield return ActivateGameBooster(StartBoosterType.Continue, false, false, false, true, -1);
            yield return ActivateGameBooster(StartBoosterType.PainterBee, false, false, false, false, -1);
        }

        if (result.IsAdsContinue)
        {
            session.UseContinue(false);
            yield return ActivateGameBooster(StartBoosterType.ExtraMoves, false, false, false, false, -1);
        }

        // Emitted only once the boosters above have finished, so listeners hear of the purchase
        // after its effect.
        Events.Emit(GameEventType.PurchasedItem, Shop.PurchasedItem(item), 1);
    }

    /// <summary>The loss: the board stops, the session ends lost and the view closes with the loss.</summary>
    private void HandleGameOver()
    {
        if (IsClosing)
        {
            return;
        }

        var result = new GameResult { GameResultType = GameResult.ResultType.Lost };
        board?.CancelResolving();
        board?.SceneObject.SetActive(false);
        activeScoreBar?.SetActive(false);
        activeBottomBar?.SetActive(false);
        // Logged before EndSession, while the session is still open, and only for levels that have
        // a root database.
        if (data.levelProxy?.RootDatabase is not null)
        {
            LevelPlayAnalytics.LogDebugScreenOrientation();
            LevelPlayAnalytics.LogLevelFailed(Session);
        }

        EndSession(result);
        ClearUserCareRecord();
        Close(result);
    }

    private IEnumerator ShowSettingsViewCr()
    {
        var pause = Views.ShowView<PauseMenuView>(data);
        yield return pause.WaitForClose();
        // Only the result 1 leads on to leaving the level; any other, including none, returns to
        // play.
        if (pause.ClosingResult is not 1)
        {
            yield break;
        }

        if (HotStreakCanLoseProgress())
        {
            var box = Views.ShowView<Polliva.UI.Views.MessageBoxView>(ManagerRepository.Get<IHotStreak>().LevelAbandonTitle, ManagerRepository.Get<IHotStreak>().LevelAbandonDescription, L.Get("Quit"), L.Get("Cancel"));
            yield return box.WaitForClose();
            // Here 1 means staying: the box has Quit first and Cancel second, the reverse of the
            // pause menu's result above.
            if (box.ClosingResult is 1)
            {
                yield break;
            }
        }

        LevelPlayAnalytics.LogLevelAbandoned(Session);
        GotoMapView();
    }

    /// <summary>Quit: the board stops and the view closes with the quit, saying whether the level had points.</summary>
    private void GotoMapView()
    {
        if (IsClosing)
        {
            return;
        }

        board?.CancelResolving();
        activeScoreBar?.SetActive(false);
        activeBottomBar?.SetActive(false);
        ClearUserCareRecord();
        // anyMoveMade comes from the moves used, not from the score: a level left after a move
        // that earned nothing still reports true.
        Close(new GameResult { GameResultType = GameResult.ResultType.Quit, anyMoveMade = Session.HasUsedAnyMoves() });
    }

    private void GotoResultView()
    {
        if (board is { } gameBoard)
        {
            gameBoard.CancelResolving();
            gameBoard.SceneObject.SetActive(false);
        }

        activeScoreBar?.SetActive(false);
        activeBottomBar?.SetActive(false);
    }
}
