/*
 * Plays a daily quest level on top of the steps GameFlow supplies. StartFlow fills in the shared
 * parameters and hands over to the base, whose routine then runs DoGameFlow. That method shows the
 * start view, lets WaitForLevelPlayed run the board and turns the result into a switch back to the
 * main map.
 */
using System.Collections;
using Polliva.Game.Play.Session;
using Polliva.Game.Play.View;

namespace Polliva.Game.Play;

/// <summary>A daily quest level: no aftermath, no result view after a win, and a loss costs no life.</summary>
public class DailyQuestLevelGameFlow : GameFlow
{
    public override void StartFlow(LevelFlowParameters flowData, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(flowData);
        // Set before the base starts its routine, which passes this proxy to GameFlowStarted and
        // GameFlowEnded.
        levelProxy = flowData.levelProxy ?? LevelProxy.Invalid;
        flowData.titleText = L.Get("Daily Quest");
        flowData.showLevelAftermath = false;
        // A lost quest costs no life, so its failed view must not say one went.
        flowData.showLifeLostSprite = false;
        base.StartFlow(flowData, callback);
    }

    protected override IEnumerator DoGameFlow()
    {
        var start = Views.ShowView(FlowViews.StartView, data);
        yield return start.WaitForClose();
        if (!IsYes(start.ClosingResult))
        {
            // Declining ends the flow with no map switch; the base routine still synchronises and
            // calls back.
            yield break;
        }

        GameView.GameResult? result = null;
        yield return WaitForLevelPlayed(r => result = r);
        var current = data.levelProxy ?? LevelProxy.Invalid;
        // WaitForLevelPlayed fills result before it finishes and throws if the view closes without
        // one, so it is not null here.
        switch (result!.GameResultType)
        {
            case GameView.GameResult.ResultType.Won:
                data.points = result.points;
                data.numberOfStars = result.stars;
                SwitchToMap(MainMap, current.NextLevel, LevelProxy.Invalid, true);
                break;
            case GameView.GameResult.ResultType.Lost:
                var failed = Views.ShowView(FlowViews.FailedView, data);
                yield return failed.WaitForClose();
                switch (FlowViews.FailedChoice(failed.ClosingResult))
                {
                    case LevelFlowChoice.Replay:
                        // Replay only hands the level to the map, because StartNewGameFlow drops
                        // requests while this flow runs.
                        SwitchToMap(MainMap, current, LevelProxy.Invalid, false);
                        break;
                    case LevelFlowChoice.Dismiss:
                        SwitchToMap(MainMap, LevelProxy.Invalid, LevelProxy.Invalid, false);
                        break;
                }

                break;
            case GameView.GameResult.ResultType.Quit:
                SwitchToMap(MainMap, LevelProxy.Invalid, LevelProxy.Invalid, false);
                break;
        }
    }
}
