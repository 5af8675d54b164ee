/*
 * Runs a level made of several stages inside a single game view. InitMultiStageLevel points the
 * shared data at the first stage and listens for game events, and StartMultiLevel plays the
 * opening. From then on each LevelComplete event starts either StartNextStage or EndStages on a
 * fiber of its own, while WaitForLevelPlayed waits for the game view to close. EndMultiStageLevel
 * stops the listening and puts the group's own proxy back.
 */
using System.Collections;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Game.Board;
using Polliva.Game.Play.Session;
using Polliva.UI.Core;

namespace Polliva.Game.Play;

/// <summary>
/// The stages of a multiple-stage level: one game view and one session id for all of them, the transition view
/// between two stages, and the moves left over added to the next stage's limit.
/// </summary>
public abstract partial class GameFlow
{
    /// <summary>
    /// Separate from flowFiber, which is busy waiting for the game view to close while stages
    /// change.
    /// </summary>
    protected readonly Fiber stageTransitionFiber = new();

    /// <summary>
    /// One past the zero-based index of the stage in play, because PrepareNextState advances it: 1
    /// during the first stage, 3 during the third.
    /// </summary>
    protected int currentStageIndex;
    protected MultipleStagesLevelGroup? levelsGroup;
    protected LevelProxy levelsGroupProxy = LevelProxy.Invalid;

    /// <summary>
    /// Non-null only while subscribed; FlowRoutine's exit handler reads it to tell whether the
    /// stages still need ending.
    /// </summary>
    private GameEventManager? stageEvents;

    /// <summary>Whether the address is a multiple-stage level by its metadata.</summary>
    public static bool IsMultipleStages(LevelProxy? proxy) =>
        proxy is { IsValid: true, LevelMetaData: MultipleStagesLevelGroup.MultipleStagesMetaData };

    private int NumberOfStages => levelsGroup?.NumberOfAvailableLevels ?? 0;

    /// <summary>
    /// Must run before StartGame, which hands data to the session and the view and so needs the
    /// first stage's proxy in it.
    /// </summary>
    private void InitMultiStageLevel()
    {
        currentStageIndex = 0;
        levelsGroup = levelProxy.LevelAsset as MultipleStagesLevelGroup
            ?? throw new InvalidOperationException("The level " + levelProxy + " is marked as a multiple-stage level but is no stage group.");
        levelsGroupProxy = levelProxy;
        PrepareNextState();
        stageEvents = ManagerRepository.Get<GameEventManager>();
        stageEvents.OnGameEvent += HandleGameEvent;
    }

    /// <summary>
    /// Uses the index first and advances it afterwards, so the first call selects child 0 and
    /// leaves 1.
    /// </summary>
    private void PrepareNextState()
    {
        data.levelProxy = levelsGroupProxy.CreateChildProxy(currentStageIndex);
        currentStageIndex += 1;
    }

    private static IMultipleStagesAnalytics? StageAnalytics =>
        ManagerRepository.Has<IMultipleStagesAnalytics>() ? ManagerRepository.Get<IMultipleStagesAnalytics>() : null;

    private IEnumerator StartMultiLevel()
    {
        var view = gameView ?? throw new InvalidOperationException("The stages start without a game view.");
        // Input stays off until the board is back and initialised, so the player cannot act during
        // the animations.
        UICamera.DisableInput();
        StageAnalytics?.StageStarted(Session);
        view.SetScoreBarStageIndex(currentStageIndex - 1);
        yield return view.AnimateBoardOut();
        yield return Views.FadeCameraFrontFill(0f, 0f, 0);
        // The score bar takes the zero-based index, here 0, while this view gets the advanced one,
        // here 1.
        yield return ShowTransitionStageEffect(MultipleStagesLevelTransitionView.ViewState.StageStarted, currentStageIndex, null);
        yield return view.AnimateBoardIn();
        view.Init();
        UICamera.EnableInput();
    }

    /// <summary>
    /// A failed stage is only reported here; a completed one also moves the level on.
    /// </summary>
    private void HandleGameEvent(GameEvent gameEvent)
    {
        if (gameEvent.type == GameEventType.LevelFailed)
        {
            StageAnalytics?.StageFailed(Session);
        }
        else if (gameEvent.type == GameEventType.LevelComplete)
        {
            StageAnalytics?.StageCompleted(Session);
            // Ends a transition still running, so that two never drive the same view.
            stageTransitionFiber.Terminate();
            // With three stages, completing the second compares 2 < 3 and goes on; completing the
            // third compares 3 < 3 and ends.
            stageTransitionFiber.Start(currentStageIndex < NumberOfStages ? StartNextStage() : EndStages());
        }
    }

    private IEnumerator StartNextStage()
    {
        var view = gameView ?? throw new InvalidOperationException("The next stage starts without a game view.");
        UICamera.DisableInput();
        var session = Session;
        // Read before the remaining power bees resolve and the next stage starts, either of which
        // could change the session's count.
        var carried = session.MovesLeft;
        yield return view.ResolveRemainingPowerBees();
        // PrepareNextState has not run yet, so this value is already the zero-based index of the
        // stage to come.
        view.SetScoreBarStageIndex(currentStageIndex);
        yield return view.AnimateBoardOut();
        PrepareNextState();
        view.StartStage(data);
        view.SetScoreBarStageMoves(carried);
        // Display count only: with 4 moves carried the bar starts at 4 and shows 5 after the
        // view's first callback. The session gets its moves separately below.
        var counted = carried;
        yield return ShowTransitionStageEffect(MultipleStagesLevelTransitionView.ViewState.StageTransition, currentStageIndex - 1, () =>
        {
            counted += 1;
            view.SetScoreBarStageMoves(counted);
        });
        // Added after StartStage, on top of what the session then holds: 4 carried onto 20 gives
        // 24.
        session.MovesLeft += carried;
        StageAnalytics?.StageStarted(session);
        yield return view.AnimateBoardIn();
        view.Init();
        UICamera.EnableInput();
    }

    private IEnumerator EndStages()
    {
        var view = gameView ?? throw new InvalidOperationException("The stages end without a game view.");
        UICamera.DisableInput();
        // Here the index equals the number of stages, one past the last zero-based index.
        view.SetScoreBarStageIndex(currentStageIndex);
        yield return ShowTransitionStageEffect(MultipleStagesLevelTransitionView.ViewState.StageComplete, currentStageIndex, null);
        view.EndLevel();
        UICamera.EnableInput();
    }

    private IEnumerator ShowTransitionStageEffect(MultipleStagesLevelTransitionView.ViewState state, int stageIndex, Action? increamentScoreBarMoves)
    {
        var shown = Views.ShowView<MultipleStagesLevelTransitionView>(state, stageIndex, NumberOfStages, increamentScoreBarMoves);
        yield return shown.WaitForClose();
    }

    /// <summary>After the last stage the outcome belongs to the map level, not to the stage that happened to be played last.</summary>
    private void EndMultiStageLevel()
    {
        currentStageIndex = 0;
        stageTransitionFiber.Terminate();
        if (stageEvents is not null)
        {
            stageEvents.OnGameEvent -= HandleGameEvent;
            // Tells FlowRoutine's exit handler that the stages are already ended, so it does not
            // end them again.
            stageEvents = null;
        }

        data.levelProxy = levelsGroupProxy;
    }
}
