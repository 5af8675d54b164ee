/*
 * Turns what happens in the feed into analytics events. Reports about a story pass a fresh event
 * through Fill, which copies the shared parameters, and then log it. The show-more and
 * multiple-pinned reports concern no single story and skip Fill.
 */
using System.Globalization;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.NewsFeed.Interfaces;
using CorvaneModules.NewsFeed.Stories.Features;

namespace CorvaneModules.NewsFeed.Analytics;

/// <summary>The feed's reports: stories loaded, shown and clicked, the show-more button, and more than one pinned story.</summary>
public sealed class NewsFeedAnalytics(IAnalytics analytics)
{
    public const string MultiplePinnedStoriesError = "MultiplePinnedNewsStories";

    private readonly IAnalytics analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));

    public void LogStoryLoaded(INewsStory story, int position) => analytics.LogEvent(Fill(new NewsFeedStoryLoadedEvent(), story, position));

    public void LogStoryShown(INewsStory story, int position, string storyHeadline)
    {
        // The headline exists only on this event, so it is set after Fill; null becomes empty text
        // because the parameter is required.
        var shown = Fill(new NewsFeedStoryShownEvent(), story, position);
        shown.Headline = storyHeadline ?? string.Empty;
        analytics.LogEvent(shown);
    }

    public void LogStoryClicked(INewsStory story, int position) => analytics.LogEvent(Fill(new NewsFeedStoryClickedEvent(), story, position));

    public void LogShowMoreClicked() => analytics.LogEvent(new NewsFeedShowMoreClickedEvent());

    public void LogMultiplePinnedStoriesError(int count) =>
        analytics.LogEvent(new ClientErrorEvent(MultiplePinnedStoriesError, ClientErrorEvent.CurrentStackTrace(), null, count.ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// Returns the same event under its concrete type, so callers can set further parameters before
    /// logging.
    /// </summary>
    private static T Fill<T>(T storyEvent, INewsStory story, int position)
        where T : NewsFeedStoryEventBase
    {
        ArgumentNullException.ThrowIfNull(story);
        storyEvent.Position = position;
        storyEvent.StoryId = story.StoryId;
        storyEvent.StoryCategory = story.AnalyticsCategory;
        // Only feature stories with a non-empty id set the instance id; for others the optional
        // parameter is left untouched.
        if (story is FeatureNewsStoryBase { FeatureId: { Length: > 0 } featureId })
        {
            storyEvent.FeatureInstanceId = featureId;
        }

        return storyEvent;
    }
}
