/*
 * Runs one challenge level from its start view back to the challenge map. StartFlow settles which
 * challenge is played and completes the flow parameters before handing them to the base class, and
 * DoGameFlow depends on the handler and level set there. Once the level has been played,
 * AfterLevel applies the outcome to the progress or the lives, and only then do the closing views
 * and the map follow.
 */
using System.Collections;
using CorvaneModules.Foundation;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.Game.Play.View;
using Polliva.Map;
using Polliva.Progression.LevelViews;
using Polliva.Progression.Lives;

namespace CorvaneModules.PuzzleGame.MasteryChallenge;

/// <summary>
/// A challenge level: a win records the level, shows the theme's completed view and returns to the challenge map with
/// the next level; a loss costs a life and offers a replay; a quit costs a life only after a move.
/// </summary>
public class MasteryChallengeGameFlow : GameFlow
{
    /// <summary>
    /// Null after the parameterless constructor until StartFlow takes it from the flow data; a
    /// handler given to the constructor takes precedence over the one in the data.
    /// </summary>
    private IMasteryChallengeFeatureTypeHandler? featureHandler;

    public MasteryChallengeGameFlow()
    {
    }

    public MasteryChallengeGameFlow(IMasteryChallengeFeatureTypeHandler featureHandler) => this.featureHandler = featureHandler ?? throw new ArgumentNullException(nameof(featureHandler));

    /// <summary>The map's start-up data after a won or quit level; a loss asks the failed view first, so it gives none.</summary>
    public static MapViewBase.MapViewInitData? AfterLevel(GameView.GameResult result, IMasteryChallengeFeatureTypeHandler handler, LevelProxy level, Action useLife)
    {
        ArgumentNullException.ThrowIfNull(result);
        ArgumentNullException.ThrowIfNull(handler);
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(useLife);
        switch (result.GameResultType)
        {
            case GameView.GameResult.ResultType.Won:
                // Must precede GetNextLevel, which adds one to the farthest completed index: with
                // index 2 recorded as farthest, the next is 3. It throws when no challenge of the
                // theme is activated.
                handler.OnLevelCompleted(level);
                var next = handler.GetNextLevel();
                return new MapViewBase.MapViewInitData(next, next, nameof(LevelType.MasteryChallenge), true);
            case GameView.GameResult.ResultType.Lost:
            // A quit without a move fails this guard and falls to the default, which costs
            // nothing.
            case GameView.GameResult.ResultType.Quit when result.anyMoveMade:
                useLife();
                return null;
            default:
                return null;
        }
    }

    /// <exception cref="ArgumentException">The parameters name no challenge.</exception>
    public override void StartFlow(LevelFlowParameters flowData, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(flowData);
        featureHandler ??= (flowData as MasteryChallengeGameFlowData)?.featureHandler
            ?? throw new ArgumentException("A challenge level's parameters must name its challenge.", nameof(flowData));
        levelProxy = flowData.levelProxy ?? LevelProxy.Invalid;
        flowData.showLevelAftermath = featureHandler is Polliva.MasteryChallenge.Handlers.MasteryChallengeBuzzWordsHandler;
        flowData.levelType = LevelType.MasteryChallenge;
        // Stays empty when no feature manager is registered or the challenge has no activated
        // instance.
        flowData.featuresRelatedToFlow = ManagerRepository.Has<Polliva.LiveOps.Features.IFeatureManager>()
            && ManagerRepository.Get<Polliva.LiveOps.Features.IFeatureManager>().GetActivatedFeature(featureHandler) is { } instance ? [instance] : [];
        base.StartFlow(flowData, callback);
    }

    protected override IEnumerator DoGameFlow()
    {
        var handler = featureHandler!;
        var start = Views.ShowView<Polliva.MasteryChallenge.Views.MasteryChallengeLevelStartView>(data);
        yield return start.WaitForClose();
        // Any other answer ends the flow before play, so no life is used and the map is not
        // entered again.
        if (!IsYes(start.ClosingResult))
        {
            yield break;
        }

        GameView.GameResult? result = null;
        yield return WaitForLevelPlayed(r => result = r);
        // Runs before any closing view, so a win is already saved, or a life already used, if the
        // player stops while one is open.
        var init = AfterLevel(result!, handler, levelProxy, () => ManagerRepository.Get<LivesManager>().UseLife());
        switch (result!.GameResultType)
        {
            case GameView.GameResult.ResultType.Won:
                yield return Views.ShowView(handler.GetMasteryChallengeProvider().GetLevelCompletedViewType(), data).WaitForClose();
                handler.EnterChallengeMap(true, init);
                break;
            case GameView.GameResult.ResultType.Lost:
                var failed = Views.ShowView<Polliva.MasteryChallenge.Views.MasteryChallengeLevelFailedView>(data);
                yield return failed.WaitForClose();
                // Only a replay names the level in the first argument; the second names it either
                // way.
                handler.EnterChallengeMap(true, new MapViewBase.MapViewInitData(
                    failed.ClosingResult is LevelFailedView.LevelResultAction.Replay ? levelProxy : LevelProxy.Invalid, levelProxy, nameof(LevelType.MasteryChallenge), false));
                break;
            default:
                // A quit passes no start-up data, whether or not it cost a life.
                handler.EnterChallengeMap(true);
                break;
        }
    }
}
