using System.Collections;
using CorvaneModules.NewsFeed.Interfaces;

namespace Polliva.NewsFeed;

/// <summary>The news feed as the map and its side button meet it: its stories, their read state, and showing the feed.</summary>
public interface INewsFeedManager
{
    /// <summary>Raised with the story whose action closed the feed.</summary>
    event Action<object?> StoryClosedNewsFeedView;

    /// <summary>Raised with the new number of unread stories.</summary>
    event Action<int> UnreadCountChanged;

    /// <summary>Shows the feed when it may open; automatic when the map opens it on its own.</summary>
    IEnumerator TryShowView(bool automatic);

    void RegisterStoryGenerators(IReadOnlyList<INewsStoryGenerator> generators);

    int GetUnreadStoryCount();

    bool IsStoryRead(INewsStory story);

    void MarkStoryAsRead(INewsStory story);

    List<INewsStory> GetCurrentNewsStories();

    void NotifyStoryClosedNewsFeedView(INewsStory story);

    bool IsNewsFeedEnabled();
}
