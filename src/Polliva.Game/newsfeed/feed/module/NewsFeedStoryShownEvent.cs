/*
 * The event for a story shown in the feed, adding the headline to the parameters that Fill sets.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.NewsFeed.Interfaces;
using CorvaneModules.NewsFeed.Stories.Features;

namespace CorvaneModules.NewsFeed.Analytics;

[CorvaneAnalytics.Event("newsPostShown")]
public sealed class NewsFeedStoryShownEvent : NewsFeedStoryEventBase
{
    public CorvaneAnalytics.RequiredParam<string> Headline { get; set; }
}
