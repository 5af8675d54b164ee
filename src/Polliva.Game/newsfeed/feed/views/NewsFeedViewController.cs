/*
 * Runs a single opening of the news feed as a fiber: Run sorts and logs the current stories, shows
 * the view, then waits until it closes. While the view is open its events arrive in the Handle
 * methods, which mark stories as read, log analytics, run a story's own click and request the
 * close. A click that closes the feed leaves its story in a field, and Run passes that story to
 * the manager only after the close. OnExit takes the handlers off the view again.
 */
using System.Collections;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.NewsFeed.Analytics;
using CorvaneModules.NewsFeed.Interfaces;
using Fibers;
using Polliva.NewsFeed;
using Polliva.UI.Views;

namespace CorvaneModules.NewsFeed.Views;

/// <summary>
/// One opening of the feed: sorts the stories, reports them, opens the view, marks the shown ones read, runs clicks,
/// and after the close announces the story that closed it.
/// </summary>
public sealed class NewsFeedViewController : IFiberRunnable
{
    private readonly INewsFeed newsFeedManager;
    private readonly IUIViewManager uiViewManager;
    private readonly INewsStoryVisualFactory visualFactory;
    private readonly bool showTutorial;
    private readonly INewsFeedManagerProvider provider;
    private readonly NewsFeedAnalytics analytics;
    private NewsFeedView? view;
    private List<INewsStory> sortedNewsStories = [];
    /// <summary>
    /// Set only by a click on a story whose StoryClickClosesFeed is true; while it is null, Run
    /// ends without announcing a story.
    /// </summary>
    private INewsStory? storyThatClosedFeedView;

    public NewsFeedViewController(INewsFeed manager, IUIViewManager uiViewManager, INewsStoryVisualFactory visualFactory, IAnalytics analytics,
        bool showTutorial, INewsFeedManagerProvider provider)
    {
        newsFeedManager = manager ?? throw new ArgumentNullException(nameof(manager));
        this.uiViewManager = uiViewManager ?? throw new ArgumentNullException(nameof(uiViewManager));
        this.visualFactory = visualFactory ?? throw new ArgumentNullException(nameof(visualFactory));
        this.analytics = new NewsFeedAnalytics(analytics);
        this.showTutorial = showTutorial;
        this.provider = provider ?? throw new ArgumentNullException(nameof(provider));
    }

    public IReadOnlyList<INewsStory> SortedNewsStories => sortedNewsStories;

    public IEnumerator Run()
    {
        sortedNewsStories = new NewsStorySorter().Sort(newsFeedManager, newsFeedManager.GetCurrentNewsStories(), out var firstReadStoryIndex);
        var pinned = 0;
        foreach (var story in sortedNewsStories)
        {
            if (story.IsPinned)
            {
                pinned++;
            }
        }

        if (pinned > 1)
        {
            analytics.LogMultiplePinnedStoriesError(pinned);
        }

        for (var position = 0; position < sortedNewsStories.Count; position++)
        {
            analytics.LogStoryLoaded(sortedNewsStories[position], position);
        }

        var state = uiViewManager.ShowView<NewsFeedView>();
        view = state.View;
        // The handlers must be on before Initialize, because Initialize fills the list and raises
        // StoryShown for the first stories during that call; added later, they would miss those
        // stories, which would stay unread and unlogged.
        view.StoryClicked += HandleStoryClicked;
        view.StoryShown += HandleStoryShown;
        view.ShowMoreClicked += HandleShowMoreClicked;
        view.CloseButtonClicked += HandleCloseButtonClicked;
        view.Initialize(visualFactory, sortedNewsStories, firstReadStoryIndex);
        if (showTutorial)
        {
            yield return provider.ShowTutorial(uiViewManager);
        }

        yield return state.WaitForClose();
        if (storyThatClosedFeedView is not null)
        {
            newsFeedManager.NotifyStoryClosedNewsFeedView(storyThatClosedFeedView);
        }
    }

    /// <summary>
    /// A view can serve a later opening, so handlers left on it would keep reporting to this
    /// controller. The view is still null when Run never got as far as showing it.
    /// </summary>
    public void OnExit()
    {
        if (view is not null)
        {
            view.StoryClicked -= HandleStoryClicked;
            view.StoryShown -= HandleStoryShown;
            view.ShowMoreClicked -= HandleShowMoreClicked;
            view.CloseButtonClicked -= HandleCloseButtonClicked;
        }
    }

    public void HandleStoryShown(StoryShownEventParameters parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        newsFeedManager.MarkStoryAsRead(parameters.story);
        // The logged position is the zero-based index in the sorted list, the same numbering Run
        // uses for LogStoryLoaded.
        analytics.LogStoryShown(parameters.story, sortedNewsStories.IndexOf(parameters.story), parameters.storyHeadline);
    }

    public void HandleStoryClicked(INewsStory story)
    {
        ArgumentNullException.ThrowIfNull(story);
        if (story.StoryClickClosesFeed)
        {
            // Stored before the close is requested, so that Run finds it once WaitForClose ends.
            storyThatClosedFeedView = story;
            view?.Close(0);
        }

        analytics.LogStoryClicked(story, sortedNewsStories.IndexOf(story));
        story.HandleStoryClicked();
    }

    public void HandleShowMoreClicked() => analytics.LogShowMoreClicked();

    public void HandleCloseButtonClicked() => view?.Close(0);
}
