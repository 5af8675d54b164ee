using System.Collections;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace CorvaneModules.NewsFeed.Interfaces;

/// <summary>One story of the feed; generators build them anew, the feed only remembers which ids were read.</summary>
public interface INewsStory
{
    /// <summary>Key of the story's texts and picture in the visuals database.</summary>
    string StoryType { get; }

    string AnalyticsCategory { get; }

    /// <summary>The read state is recorded under this id.</summary>
    string StoryId { get; }

    /// <summary>The story becomes read when an opened feed closes, even if it was never placed in the list.</summary>
    bool ShouldMarkAsReadWhenFeedOpens { get; }

    bool IsPinned { get; }

    /// <summary>Seconds; smaller first within its group.</summary>
    int GetSortTime();

    bool StoryClickClosesFeed { get; }

    void HandleStoryClicked();
}

/// <summary>A source of stories, rebuilt on its own triggers.</summary>
public interface INewsStoryGenerator
{
    event Action StoriesUpdated;

    void UpdateStories();

    /// <summary>The stories of the last update (the live list; callers copy it).</summary>
    List<INewsStory> GetCurrentNewsStories();
}

/// <summary>What only the game can do for the feed.</summary>
public interface INewsFeedManagerProvider
{
    IEnumerator ShowTutorial(IUIViewManager uiViewManager);
}

/// <summary>Turns a story into its list item.</summary>
public interface INewsStoryVisualFactory
{
    UIElement BuildStoryVisual(INewsStory story);
}
