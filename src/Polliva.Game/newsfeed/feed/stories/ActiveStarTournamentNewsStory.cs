/*
 * Makes the star tournament story react to the event's end. The inherited click handler leads to
 * the main levels while the event runs and calls ShowResultScreen afterwards.
 */
using CorvaneModules.NewsFeed.Interfaces;
using CorvaneModules.NewsFeed.Stories.Features;
using Polliva.Events.LevelDash;
using Polliva.Events.StarTournament;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.Progression.Levels;

namespace Polliva.NewsFeed.Stories.Features.MainLevelsFeature;

/// <summary>The star tournament: after its end the button stays usable and restarts the status synchronisation.</summary>
public sealed class ActiveStarTournamentNewsStory(IFeatureManager featureManager, ActivatedFeatureInstanceData instance)
    : ActiveMainLevelsFeatureNewsStory<StarTournamentManager>(featureManager, instance)
{
    public override bool ShouldShowResultScreen() => FeatureEnded();

    public override void ShowResultScreen()
    {
        // The handler is looked up on the concrete FeatureManager; with another implementation, or
        // no handler, the click does nothing.
        if (featureManager is FeatureManager concrete && concrete.GetFeatureHandler<StarTournamentManager>() is { } tournament)
        {
            tournament.StarTournamentCloud.SyncStatus();
        }
    }

    public override bool ShouldButtonBeActive() => true;
}
