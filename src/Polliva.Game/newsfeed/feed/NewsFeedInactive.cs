using System.Collections;

namespace Polliva.NewsFeed;

/// <summary>Stand-in until the news feed is built: it has no stories, so it never shows and no story closes it.</summary>
public sealed class NewsFeedInactive : INewsFeedManager
{
    public event Action<object?> StoryClosedNewsFeedView
    {
        add { }
        remove { }
    }

    public IEnumerator TryShowView(bool automatic)
    {
        yield break;
    }
}
