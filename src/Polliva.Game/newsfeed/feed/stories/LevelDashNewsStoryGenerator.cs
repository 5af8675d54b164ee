/*
 * Puts the level dash into the news feed: the inherited generator finds the LevelDashManager
 * handler and lists its activated instances, and the override wraps them in
 * ActiveLevelDashNewsStory, whose button still leads to the results after the end.
 */
using CorvaneModules.NewsFeed.Interfaces;
using CorvaneModules.NewsFeed.Stories.Features;
using Polliva.Events.LevelDash;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.Progression.Levels;

namespace Polliva.NewsFeed.Stories.Features.MainLevelsFeature;

public sealed class LevelDashNewsStoryGenerator(IFeatureManager featureManager, INewsFeedNotificationsDatabase notificationsDatabase)
    : MainLevelsFeatureNewsStoryGenerator<LevelDashManager>(featureManager, notificationsDatabase)
{
    public override INewsStory CreateActiveFeatureStory(IFeatureManager featureManager, ActivatedFeatureInstanceData activatedFeatureInstanceData) =>
        new ActiveLevelDashNewsStory(featureManager, activatedFeatureInstanceData);
}
