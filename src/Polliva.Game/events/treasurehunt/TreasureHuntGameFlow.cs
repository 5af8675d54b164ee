using System.Collections;
using CorvaneModules.Foundation;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.Game.Play.View;
using Polliva.Events.MapEvents;
using Polliva.Map;
using Polliva.Progression.Lives;

namespace Polliva.Events.TreasureHunt;

/// <summary>A level of the treasure hunt: a win moves along the path; a loss, or a quit after a move, costs a life and nothing else.</summary>
public class TreasureHuntGameFlow : MapEventLevelGameFlow
{
    public enum Aftermath
    {
        /// <summary>To the hunt map with the next level to show and focus.</summary>
        Progressed,

        /// <summary>The level-failed view, then the hunt map.</summary>
        Failed,

        /// <summary>Straight back to the hunt map.</summary>
        Returned,
    }

    /// <summary>What a played level does to the hunt; progress never goes back.</summary>
    public static Aftermath ApplyOutcome(GameView.GameResult result, TreasureHuntManager manager, LevelProxy level, Action useLife)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(level);
        return Settle(result, () => manager.LevelCompleted(level), useLife) switch
        {
            MapEventLevelOutcome.Won => Aftermath.Progressed,
            MapEventLevelOutcome.Lost => Aftermath.Failed,
            _ => Aftermath.Returned,
        };
    }

    protected override IEnumerator AfterPlay(GameView.GameResult result)
    {
        switch (ApplyOutcome(result, TreasureHuntMapView.Manager, levelProxy, () => ManagerRepository.Get<LivesManager>().UseLife()))
        {
            case Aftermath.Progressed:
                var next = levelProxy.NextLevel;
                Views.FadeAndSwitchView<TreasureHuntMapView>(new MapViewBase.MapViewInitData(next, next, LevelType.TreasureHunt.ToString(), true));
                break;
            case Aftermath.Failed:
                yield return WaitForLevelFailedView<TreasureHuntMapView>();
                break;
            default:
                Views.FadeAndSwitchView<TreasureHuntMapView>();
                break;
        }
    }
}
