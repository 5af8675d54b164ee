using System.Collections;
using CorvaneModules.Foundation;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.Game.Play.View;
using Polliva.Events.MapEvents;
using Polliva.Map;
using Polliva.Progression.Lives;

namespace Polliva.Events.OneLifeChallenge;

/// <summary>
/// A level of the one-life challenge: a win moves the climb on, a loss or a quit after a move costs a life and starts
/// the climb over; a quit without a move changes nothing. Every outcome returns to the challenge map.
/// </summary>
public class HiveClimbLevelGameFlow : MapEventLevelGameFlow
{
    /// <summary>What a played level does to the climb; the map's start-up data, or none to open it without.</summary>
    public static MapViewBase.MapViewInitData? ApplyOutcome(GameView.GameResult result, OneLifeChallengeManager manager, LevelProxy level, Action useLife)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(level);
        switch (Settle(result, () => manager.LevelCompleted(level), useLife))
        {
            case MapEventLevelOutcome.Won:
                var next = manager.GetNextLevel;
                return new MapViewBase.MapViewInitData(next, next, LevelType.HiveClimb.ToString(), true);
            case MapEventLevelOutcome.Lost or MapEventLevelOutcome.QuitAfterMove:
                manager.FailedLevelProxy = level;
                manager.ResetProgress();
                return null;
            default:
                return null;
        }
    }

    /// <summary>The challenge's map tells the outcome: the game's own aftermath stays away.</summary>
    protected override void TakeParameters(LevelFlowParameters flowData) => flowData.showLevelAftermath = false;

    protected override IEnumerator AfterPlay(GameView.GameResult result)
    {
        var init = ApplyOutcome(result, OneLifeChallengeMapView.Manager, levelProxy, () => ManagerRepository.Get<LivesManager>().UseLife());
        if (init is null)
        {
            Views.FadeAndSwitchView<OneLifeChallengeMapView>();
        }
        else
        {
            Views.FadeAndSwitchView<OneLifeChallengeMapView>(init);
        }

        yield break;
    }
}
