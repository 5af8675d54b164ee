using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.NewsFeed.Interfaces;
using CorvaneModules.NewsFeed.Stories.Features;

namespace CorvaneModules.NewsFeed.Analytics;

/// <summary>What every story event carries: its place in the sorted list, its id and category, and its feature instance.</summary>
public abstract class NewsFeedStoryEventBase : BasicEvent
{
    public CorvaneAnalytics.RequiredParam<int> Position { get; set; }

    public CorvaneAnalytics.RequiredParam<string> StoryId { get; set; }

    public CorvaneAnalytics.RequiredParam<string> StoryCategory { get; set; }

    public CorvaneAnalytics.OptionalParam<string> FeatureInstanceId { get; set; }
}
