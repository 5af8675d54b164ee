/*
 * Runs one level attempt as a coroutine. StartFlow fills the flow data from the level proxy, and
 * DoGameFlow then waits for the start view, the play itself and a closing step chosen by the
 * result type. A loss, or a quit after a move, goes through SpendLife; a win goes through
 * RecordWin, whose answer is handed to the result view. The steps share levelProxy and data, so
 * StartFlow has to run first. Hot streak and level rush are optional services, checked with Has
 * before they are fetched.
 */
using System.Collections;
using CorvaneModules.Foundation;
using Polliva.Game.Board;
using Polliva.Game.Play.Session;
using Polliva.Game.Play.View;
using Polliva.UserSettings;

namespace Polliva.Game.Play;

/// <summary>A level of the main map: a win keeps the result and unlocks the next level, a loss or a quit after scoring costs a life.</summary>
public class NormalLevelGameFlow : GameFlow
{
    public override void StartFlow(LevelFlowParameters flowData, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(flowData);
        // Only this field falls back to Invalid; a null in flowData stays null, so later reads of
        // the flow's own level still have to handle it.
        levelProxy = flowData.levelProxy ?? LevelProxy.Invalid;
        flowData.titleText = L.Format("Level {0}", levelProxy.DisplayName);
        flowData.numberOfStars = levelProxy.Stars;
        flowData.previousPoints = levelProxy.Points;
        // Comes last so that the base flow receives the title, stars and previous points already
        // filled in.
        base.StartFlow(flowData, callback);
    }

    protected override IEnumerator DoGameFlow()
    {
        var started = false;
        yield return WaitForLevelStartView(answer => started = answer);
        // A declined start ends the flow here, before any life is spent or result recorded.
        if (!started)
        {
            yield break;
        }

        GameView.GameResult? result = null;
        yield return WaitForLevelPlayed(r => result = r);
        // The callback must have delivered a result by now; a wait that ended without calling it
        // would throw here.
        switch (result!.GameResultType)
        {
            case GameView.GameResult.ResultType.Lost:
                SpendLife();
                yield return WaitForLevelFailedView(MainMap);
                break;
            case GameView.GameResult.ResultType.Quit:
                if (result.anyMoveMade)
                {
                    SpendLife();
                }

                SwitchToMap(MainMap, LevelProxy.Invalid, data.levelProxy ?? LevelProxy.Invalid, false);
                break;
            case GameView.GameResult.ResultType.Won:
                // RecordWin is evaluated as an argument, so the win is stored before the result
                // view is asked for.
                yield return WaitForLevelResultView(MainMap, RecordWin(result));
                break;
        }
    }

    private void SpendLife()
    {
        ManagerRepository.Get<ILevelLives>().UseLife();
        if (ManagerRepository.Has<IHotStreak>())
        {
            ManagerRepository.Get<IHotStreak>().ResetProgress(levelProxy.HumanNumber);
        }
    }

    /// <summary>Keeps the result, unlocks the next level when this was the farthest one; answers whether the player progressed.</summary>
    private bool RecordWin(GameView.GameResult result)
    {
        data.points = result.points;
        data.numberOfStars = result.stars;
        var progression = ManagerRepository.Get<ILevelProgress>();
        // Read before the win is saved, so the comparison below uses the state from before this
        // attempt. With farthest at 12, a next index of 13 can count as progress, while a replay
        // leading to 6 can't.
        var farthest = progression.GetFarthestUnlockedLevelIndex();
        var played = data.levelProxy ?? throw new InvalidOperationException("The flow has no level.");
        // The stars the player was shown: on a hard points level the session's raised thresholds, not the level's.
        played.SaveSessionAccomplishment(result.points, result.stars, false);
        if (played.LevelDifficulty == LevelDifficulty.Hard)
        {
            progression.SetHardStars(played, result.stars);
        }

        var events = ManagerRepository.Get<GameEventManager>();
        events.Emit(GameEventType.TotalScoreInLevel, data.levelIndex, result.points);
        var next = played.NextLevel.Index;
        var progress = false;
        var reachedLevel = false;
        if (next > farthest && progression.IsLevelAvailable(played))
        {
            events.Emit(GameEventType.LevelUnlocked, null, 1);
            progress = true;
            // A gate counts as progress for the caller but leaves reachedLevel false, so the hot
            // streak and the reached-level event are skipped.
            if (progression.IsGateLevel(played))
            {
                LevelPlayAnalytics.LogReachedGate(next);
            }
            else
            {
                reachedLevel = true;
            }
        }

        var settings = ManagerRepository.Get<UserSettingsClientManager>();
        var publicSettings = settings.GetSettings<PublicUserSettings>() ?? throw new InvalidOperationException("The user settings have no public section.");
        // Max keeps a replay of an earlier level from lowering the stored value.
        publicSettings.LatestUnlockedLevel = Math.Max(publicSettings.LatestUnlockedLevel, next);
        settings.SaveLocalSettings();
        if (ManagerRepository.Has<ILevelRushProgress>())
        {
            ManagerRepository.Get<ILevelRushProgress>().RefreshPlayerProgress();
        }

        if (reachedLevel)
        {
            if (ManagerRepository.Has<IHotStreak>())
            {
                ManagerRepository.Get<IHotStreak>().IncreaseProgress(levelProxy.HumanNumber);
            }

            LevelPlayAnalytics.LogReachedLevel(Session);
        }

        return progress;
    }
}
