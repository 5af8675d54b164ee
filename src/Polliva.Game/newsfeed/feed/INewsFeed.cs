using CorvaneModules.NewsFeed.Interfaces;

namespace Polliva.NewsFeed;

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
