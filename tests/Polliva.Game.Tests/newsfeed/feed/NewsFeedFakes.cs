/*
 * In-memory doubles that the feed tests hand to the manager, the controller and the view. They
 * either record what happened, such as clicks, updates and shown views, or throw where a test
 * should stop. A controller that reaches ShowView ends in a FeedOpened exception, which the test
 * catches before it inspects the work done up to there. Stories flow from Offer into Next, from
 * there into Current, and the generator's event then tells its listeners.
 */
using System.Collections;
using Corvane;
using CorvaneModules.NewsFeed;
using CorvaneModules.NewsFeed.Interfaces;
using Polliva.UI.Core;
using Polliva.UI.Views;
using Polliva.Tests.Shared;

namespace Polliva.Game.Tests.NewsFeed.Feed;

/// <summary>The feed's section of the user settings in memory, counting local saves.</summary>
internal sealed class FeedSettings : CountingSettings
{
    public NewsFeedPersistableState State { get; } = new();

    /// <summary>
    /// A request for any type the feed state cannot be cast to returns null, as the cast does not
    /// throw.
    /// </summary>
    public override T? GetSettings<T>()
        where T : class => State as T;

    public override void SyncUserSettings() => RaiseSynced();
}

/// <summary>A story whose keys the test sets.</summary>
internal sealed class Story(string id, int sortTime = 0, bool pinned = false, bool markAtOpening = true) : INewsStory
{
    public string StoryType => "Test";

    public string AnalyticsCategory => "Test";

    public string StoryId => id;

    public bool ShouldMarkAsReadWhenFeedOpens => markAtOpening;

    public bool IsPinned => pinned;

    public bool StoryClickClosesFeed { get; set; }

    public int Clicks { get; private set; }

    public int GetSortTime() => sortTime;

    public void HandleStoryClicked() => Clicks++;

    public override string ToString() => id;
}

/// <summary>A generator that offers the stories the test gives it.</summary>
internal sealed class Generator : INewsStoryGenerator
{
    private Action storiesUpdated = static () => { };

    /// <summary>
    /// The empty action keeps the field from being null, so UpdateStories can invoke it unchecked;
    /// remove restores one if the subtraction leaves nothing.
    /// </summary>
    public event Action StoriesUpdated { add => storiesUpdated += value; remove => storiesUpdated = (storiesUpdated - value) ?? (static () => { }); }

    public List<INewsStory> Next { get; set; } = [];

    public List<INewsStory> Current { get; } = [];

    public int Updates { get; private set; }

    public void Offer(params INewsStory[] stories)
    {
        Next = [.. stories];
        UpdateStories();
    }

    public void UpdateStories()
    {
        Updates++;
        // The list object is reused, so callers holding it see the change. It is filled before the
        // event so that listeners read the new stories.
        Current.Clear();
        Current.AddRange(Next);
        storiesUpdated();
    }

    public List<INewsStory> GetCurrentNewsStories() => Current;
}

/// <summary>Thrown where the feed would open its view: the tests see that it opened.</summary>
internal sealed class FeedOpened : Exception
{
}

internal sealed class OpeningViews() : FadingViews(quietMoves: true)
{
    public int Shown { get; private set; }

    public override UIViewManager.UIViewStateGeneric<T> ShowView<T>(params object?[]? parameters)
    {
        // Counted before the throw, since nothing after it runs.
        Shown++;
        throw new FeedOpened();
    }

    public override UIViewManager.UIViewState ShowView(Type viewType, params object?[]? parameters) => throw new FeedOpened();

    public override UIViewManager.UIViewState ShowView(string viewName, params object?[]? parameters) => throw new FeedOpened();
}

internal sealed class NoVisuals : INewsStoryVisualFactory
{
    public UIElement BuildStoryVisual(INewsStory story) => throw new NotSupportedException();
}

internal sealed class NoTutorial : INewsFeedManagerProvider
{
    public IEnumerator ShowTutorial(IUIViewManager uiViewManager)
    {
        yield break;
    }
}
