using System.Collections;
using CorvaneModules.NewsFeed.Interfaces;

namespace Polliva.NewsFeed;

/// <summary>The feed of a host without a boot: it has no stories, so it never shows and no story closes it.</summary>
public sealed class NewsFeedInactive : INewsFeed
{
    public event Action<object?> StoryClosedNewsFeedView
    {
        add { }
        remove { }
    }

    public event Action<int> UnreadCountChanged
    {
        add { }
        remove { }
    }

    public IEnumerator TryShowView(bool automatic)
    {
        yield break;
    }

    public void RegisterStoryGenerators(IReadOnlyList<INewsStoryGenerator> generators)
    {
    }

    public int GetUnreadStoryCount() => 0;

    public bool IsStoryRead(INewsStory story) => false;

    public void MarkStoryAsRead(INewsStory story)
    {
    }

    public List<INewsStory> GetCurrentNewsStories() => [];

    public void NotifyStoryClosedNewsFeedView(INewsStory story)
    {
    }

    public bool IsNewsFeedEnabled() => false;
}
