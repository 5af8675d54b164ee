/*
 * The event for a tap on the show-more button; it adds no parameters to BasicEvent.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.NewsFeed.Interfaces;
using CorvaneModules.NewsFeed.Stories.Features;

namespace CorvaneModules.NewsFeed.Analytics;

[CorvaneAnalytics.Event("newsFeedShowMoreClicked")]
public sealed class NewsFeedShowMoreClickedEvent : BasicEvent
{
}
