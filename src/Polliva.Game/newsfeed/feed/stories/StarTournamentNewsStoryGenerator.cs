/*
 * Puts the star tournament into the news feed: the inherited generator finds the
 * StarTournamentManager handler and lists its activated instances, and the override wraps them in
 * ActiveStarTournamentNewsStory, which after the end synchronises the status instead of requesting
 * a level.
 */
using CorvaneModules.NewsFeed.Interfaces;
using CorvaneModules.NewsFeed.Stories.Features;
using Polliva.Events.StarTournament;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.Progression.Levels;

namespace Polliva.NewsFeed.Stories.Features.MainLevelsFeature;

public sealed class StarTournamentNewsStoryGenerator(IFeatureManager featureManager, INewsFeedNotificationsDatabase notificationsDatabase)
    : MainLevelsFeatureNewsStoryGenerator<StarTournamentManager>(featureManager, notificationsDatabase)
{
    public override INewsStory CreateActiveFeatureStory(IFeatureManager featureManager, ActivatedFeatureInstanceData activatedFeatureInstanceData) =>
        new ActiveStarTournamentNewsStory(featureManager, activatedFeatureInstanceData);
}
