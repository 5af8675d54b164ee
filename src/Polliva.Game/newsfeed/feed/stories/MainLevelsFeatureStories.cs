/*
 * Defines what a click does for events played on the main levels, and the generators that create
 * those stories. HandleStoryClicked first asks ShouldShowResultScreen: if true it calls
 * ShowResultScreen, otherwise it requests the start of a level. The level dash and the star
 * tournament override both hooks and keep their buttons active, so an ended event leads to its own
 * follow-up. Their generators differ from the generic one just in the story class they create.
 */
using CorvaneModules.Foundation;
using CorvaneModules.NewsFeed.Interfaces;
using CorvaneModules.NewsFeed.Stories.Features;
using Polliva.Events.LevelDash;
using Polliva.Events.StarTournament;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.Map.Features;
using Polliva.Progression.Levels;

namespace Polliva.NewsFeed.Stories.Features.MainLevelsFeature;

/// <summary>A running event played on the main levels; the click starts the farthest unlocked level once the feed has closed.</summary>
public class ActiveMainLevelsFeatureNewsStory<T>(IFeatureManager featureManager, ActivatedFeatureInstanceData instance)
    : ActiveFeatureNewsStory(featureManager, instance)
    where T : class, IFeatureTypeHandler
{
    /// <summary>
    /// With false a click leads to the level start, even after the event's end; subclasses that
    /// override this should override ShowResultScreen too, as it is empty here.
    /// </summary>
    public virtual bool ShouldShowResultScreen() => false;

    public virtual void ShowResultScreen()
    {
    }

    public override void HandleStoryClicked()
    {
        if (ShouldShowResultScreen())
        {
            ShowResultScreen();
        }
        else if (ManagerRepository.Has<MainLevelStartHelper>())
        {
            // Sets a request on the helper and starts nothing itself. Without a registered helper
            // the click has no effect.
            ManagerRepository.Get<MainLevelStartHelper>().SetShouldStartFurthestUnlockedLevel(true);
        }
    }
}

/// <summary>The level dash: after its end the button stays usable and opens the results.</summary>
public sealed class ActiveLevelDashNewsStory(IFeatureManager featureManager, ActivatedFeatureInstanceData instance)
    : ActiveMainLevelsFeatureNewsStory<LevelDashManager>(featureManager, instance)
{
    /// <summary>
    /// Switches the click at the end of the event: with 1 second left it still asks for a level,
    /// with 0 it opens the results.
    /// </summary>
    public override bool ShouldShowResultScreen() => FeatureEnded();

    public override void ShowResultScreen()
    {
        // The controller is looked up at click time; if none is registered, the click does
        // nothing.
        if (ManagerRepository.Has<LevelDashViewController>())
        {
            ManagerRepository.Get<LevelDashViewController>().OnSideButtonClicked();
        }
    }

    /// <summary>
    /// The inherited rule would turn the button off at 0 seconds, the very moment the results
    /// become reachable.
    /// </summary>
    public override bool ShouldButtonBeActive() => true;
}

/// <summary>The star tournament: after its end the button stays usable and restarts the status synchronisation.</summary>
public sealed class ActiveStarTournamentNewsStory(IFeatureManager featureManager, ActivatedFeatureInstanceData instance)
    : ActiveMainLevelsFeatureNewsStory<StarTournamentManager>(featureManager, instance)
{
    public override bool ShouldShowResultScreen() => FeatureEnded();

    public override void ShowResultScreen()
    {
        // Finds the tournament through the concrete FeatureManager; with another implementation,
        // or no registered tournament, the click does nothing.
        if (featureManager is FeatureManager concrete && concrete.GetFeatureHandler<StarTournamentManager>() is { } tournament)
        {
            tournament.StarTournamentCloud.SyncStatus();
        }
    }

    /// <summary>
    /// Overrides the time limit because the synchronisation in ShowResultScreen can be reached only
    /// once no time is left.
    /// </summary>
    public override bool ShouldButtonBeActive() => true;
}

/// <summary>The stories of an event played on the main levels.</summary>
public class MainLevelsFeatureNewsStoryGenerator<T>(IFeatureManager featureManager, INewsFeedNotificationsDatabase notificationsDatabase)
    : FeatureNewsStoryGenerator(featureManager, notificationsDatabase)
    where T : class, IFeatureTypeHandler
{
    /// <summary>
    /// Null while no handler of class T is registered, which makes the base generator return no
    /// stories.
    /// </summary>
    public override IFeatureTypeHandler? FeatureTypeHandler => FindHandler<T>(FeatureManager);

    public override INewsStory CreateActiveFeatureStory(IFeatureManager featureManager, ActivatedFeatureInstanceData activatedFeatureInstanceData) =>
        new ActiveMainLevelsFeatureNewsStory<T>(featureManager, activatedFeatureInstanceData);
}

/// <summary>
/// Inherits the handler search for LevelDashManager and replaces the story, since the generic one
/// has no result screen.
/// </summary>
public sealed class LevelDashNewsStoryGenerator(IFeatureManager featureManager, INewsFeedNotificationsDatabase notificationsDatabase)
    : MainLevelsFeatureNewsStoryGenerator<LevelDashManager>(featureManager, notificationsDatabase)
{
    public override INewsStory CreateActiveFeatureStory(IFeatureManager featureManager, ActivatedFeatureInstanceData activatedFeatureInstanceData) =>
        new ActiveLevelDashNewsStory(featureManager, activatedFeatureInstanceData);
}

/// <summary>
/// Does the same for the star tournament, so that clicks after its end reach SyncStatus.
/// </summary>
public sealed class StarTournamentNewsStoryGenerator(IFeatureManager featureManager, INewsFeedNotificationsDatabase notificationsDatabase)
    : MainLevelsFeatureNewsStoryGenerator<StarTournamentManager>(featureManager, notificationsDatabase)
{
    public override INewsStory CreateActiveFeatureStory(IFeatureManager featureManager, ActivatedFeatureInstanceData activatedFeatureInstanceData) =>
        new ActiveStarTournamentNewsStory(featureManager, activatedFeatureInstanceData);
}
