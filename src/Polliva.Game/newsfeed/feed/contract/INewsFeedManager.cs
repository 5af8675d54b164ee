using System.Collections;

namespace Polliva.NewsFeed;

/// <summary>The news feed as the map meets it: showing the feed and hearing that a story closed it.</summary>
public interface INewsFeedManager
{
    /// <summary>Raised with the story whose action closed the feed.</summary>
    event Action<object?> StoryClosedNewsFeedView;

    /// <summary>Shows the feed when it may open; automatic when the map opens it on its own.</summary>
    IEnumerator TryShowView(bool automatic);
}
