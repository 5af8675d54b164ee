using CorvaneModules.Foundation;
using CorvaneModules.NewsFeed.Interfaces;
using CorvaneModules.NewsFeed.Stories.Features;
using Polliva.Events.LevelDash;
using Polliva.Events.StarTournament;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.Map.Features;
using Polliva.Progression.Levels;

namespace Polliva.NewsFeed.Stories.Features.MapFeature;

/// <summary>A running event played on a map of its own; the click switches to that map.</summary>
public class ActiveMapFeatureNewsStory<T>(IFeatureManager featureManager, ActivatedFeatureInstanceData instance, T handler)
    : ActiveFeatureNewsStory(featureManager, instance)
    where T : MapFeatureHandler
{
    private readonly T handler = handler ?? throw new ArgumentNullException(nameof(handler));

    public override void HandleStoryClicked() => handler.SwitchToFeatureMapView();
}

/// <summary>The stories of an event on a map of its own; an event whose final reward was collected leaves the feed.</summary>
public class MapFeatureNewsStoryGenerator<T>(IFeatureManager featureManager, INewsFeedNotificationsDatabase notificationsDatabase)
    : FeatureNewsStoryGenerator(featureManager, notificationsDatabase)
    where T : MapFeatureHandler, IFeatureTypeHandler
{
    public override IFeatureTypeHandler? FeatureTypeHandler => FindHandler<T>(FeatureManager);

    public override INewsStory CreateActiveFeatureStory(IFeatureManager featureManager, ActivatedFeatureInstanceData activatedFeatureInstanceData) =>
        new ActiveMapFeatureNewsStory<T>(featureManager, activatedFeatureInstanceData, (T)FeatureTypeHandler!);

    protected override bool IncludeActive(ActivatedFeatureInstanceData instance) =>
        instance.GetCustomInstanceData() is not MapFeatureInstanceCustomData { RewardClaimed: true };
}
