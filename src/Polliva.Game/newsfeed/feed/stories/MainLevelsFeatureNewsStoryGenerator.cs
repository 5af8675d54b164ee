/*
 * Lists the stories of an event on the main levels, with T as the handler class that tells one
 * event from another. The base generator does the collecting and rebuilding.
 */
using CorvaneModules.NewsFeed.Interfaces;
using CorvaneModules.NewsFeed.Stories.Features;
using Polliva.Events.StarTournament;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.Progression.Levels;

namespace Polliva.NewsFeed.Stories.Features.MainLevelsFeature;

/// <summary>The stories of an event played on the main levels.</summary>
public class MainLevelsFeatureNewsStoryGenerator<T>(IFeatureManager featureManager, INewsFeedNotificationsDatabase notificationsDatabase)
    : FeatureNewsStoryGenerator(featureManager, notificationsDatabase)
    where T : class, IFeatureTypeHandler
{
    /// <summary>
    /// Searched anew on each read, so a handler registered after this generator was built is still
    /// found.
    /// </summary>
    public override IFeatureTypeHandler? FeatureTypeHandler => FindHandler<T>(FeatureManager);

    public override INewsStory CreateActiveFeatureStory(IFeatureManager featureManager, ActivatedFeatureInstanceData activatedFeatureInstanceData) =>
        new ActiveMainLevelsFeatureNewsStory<T>(featureManager, activatedFeatureInstanceData);
}
