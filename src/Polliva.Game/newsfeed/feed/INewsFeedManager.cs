using System.Collections;
using CorvaneModules.NewsFeed.Interfaces;

namespace Polliva.NewsFeed;

/// <summary>The news feed as the map meets it: showing the feed and hearing that a story closed it.</summary>
public interface INewsFeedManager
{
    /// <summary>Raised with the story whose action closed the feed.</summary>
    event Action<object?> StoryClosedNewsFeedView;

    /// <summary>Shows the feed when it may open; automatic when the map opens it on its own.</summary>
    IEnumerator TryShowView(bool automatic);
}

/// <summary>The whole feed as its side button, view and generators meet it: its stories and their read state.</summary>
public interface INewsFeed : INewsFeedManager
{
    /// <summary>Raised with the new number of unread stories.</summary>
    event Action<int> UnreadCountChanged;

    void RegisterStoryGenerators(IReadOnlyList<INewsStoryGenerator> generators);

    int GetUnreadStoryCount();

    bool IsStoryRead(INewsStory story);

    void MarkStoryAsRead(INewsStory story);

    List<INewsStory> GetCurrentNewsStories();

    void NotifyStoryClosedNewsFeedView(INewsStory story);

    bool IsNewsFeedEnabled();
}
