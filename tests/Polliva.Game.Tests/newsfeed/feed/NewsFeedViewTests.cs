/*
 * Exercises the feed view's list and its controller together with a feed manager, all working on
 * the same settings, analytics and generator within a test. Stories are offered through the
 * generator, then passed to the view's Initialize with the index of the first read one. The view
 * raises StoryShown for what it displays, and a test can connect that event to the controller,
 * which logs the story and leads to its being marked as read. When the controller itself is run,
 * the views double throws FeedOpened, and the test looks at the sorting and logging done before
 * that.
 */
using CorvaneModules.NewsFeed;
using CorvaneModules.NewsFeed.Analytics;
using CorvaneModules.NewsFeed.Interfaces;
using CorvaneModules.NewsFeed.Views;
using Polliva.Analytics.Testing;
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.Game.Tests.Rewards;
using Polliva.UI.Controls;
using Polliva.UI.Core;

namespace Polliva.Game.Tests.NewsFeed.Feed;

/// <summary>The feed view's list and the controller's reports, over plain list items.</summary>
[Collection(EngineCollection.Name)]
public sealed class NewsFeedViewTests : IDisposable
{
    private readonly HeadlessEngine engine = new();
    private readonly FeedSettings settings = new();
    private readonly RecordingAnalyticsStandIn analytics = new();
    private readonly Generator generator = new();
    private readonly NewsFeedManager manager;
    private readonly Items items = new();

    public NewsFeedViewTests()
    {
        manager = new NewsFeedManager(new NoTutorial(), new OpeningViews(), new Progress(), analytics, items, settings,
            new Configured<NewsFeedConfig> { Value = new NewsFeedConfig { FeatureEnabled = true } });
        // The generator is still empty here. Stories offered later reach the manager through the
        // generator's event, so tests need no second registration.
        manager.RegisterStoryGenerators([generator]);
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The first number limits what Initialize shows, the second what each show-more call adds.
    /// With the defaults, ten stories appear as five and then ten.
    /// </summary>
    private NewsFeedView View(int initial = 5, int more = 5)
    {
        var view = new SceneObject("feed").AddComponent<NewsFeedView>();
        view.initialStoryCount = initial;
        view.showMoreStoryCount = more;
        return view;
    }

    private NewsFeedViewController Controller() => new(manager, new OpeningViews(), items, analytics, false, new NoTutorial());

    private List<T> Logged<T>() => [.. analytics.LoggedEvents.OfType<T>()];

    [Fact]
    public void Ten_unread_stories_with_five_at_first_announce_five_and_show_more_announces_only_the_new_ones()
    {
        // The sort time equals the number in the id, so the sorted order is s0 to s9 and the first
        // five are known.
        generator.Offer([.. Enumerable.Range(0, 10).Select(i => new Story("s" + i, i))]);
        var view = View();
        var controller = Controller();
        // The controller is not run in this test, so the event is connected by hand. Without it
        // nothing would be logged or marked as read.
        view.StoryShown += controller.HandleStoryShown;
        var sorted = new NewsStorySorter().Sort(manager, manager.GetCurrentNewsStories(), out var firstRead);

        view.Initialize(items, sorted, firstRead);

        Assert.Equal(5, Logged<NewsFeedStoryShownEvent>().Count);
        // Only displayed stories become read; s5 to s9 stay unread until they are shown.
        Assert.Equal(["s0", "s1", "s2", "s3", "s4"], settings.State.ReadStoryIds);

        view.AddStoriesAndMaintainScrollPosition();
        // Five and five make ten. Announcing the first five again would give 15.
        Assert.Equal(10, Logged<NewsFeedStoryShownEvent>().Count);
        Assert.Equal(10, view.shownStoryCount);
    }

    [Fact]
    public void A_pooled_view_announces_a_story_object_only_once_across_openings()
    {
        generator.Offer(new Story("a"), new Story("b"));
        var view = View();
        var shown = new List<string>();
        view.StoryShown += p => shown.Add(p.story.StoryId);

        view.Initialize(items, manager.GetCurrentNewsStories(), 2);
        // The same view receives the same story objects again, as on a second opening. The index 2
        // equals the number of stories, so neither call has a read section.
        view.Initialize(items, manager.GetCurrentNewsStories(), 2);

        Assert.Equal(["a", "b"], shown);
    }

    [Fact]
    public void Two_pinned_stories_are_both_on_top_and_reported_once_as_a_client_error()
    {
        generator.Offer(new Story("x", 1), new Story("p1", 5, pinned: true), new Story("p2", 9, pinned: true));
        var controller = Controller();

        // One step runs the controller up to ShowView, where the double throws. Sorting, the error
        // report and the loaded events come before that point and can be checked afterwards.
        Assert.Throws<FeedOpened>(() => controller.Run().MoveNext());

        // Pinned stories go first and among themselves by sort time, 5 before 9, so x comes last
        // although its 1 is the lowest.
        Assert.Equal(["p1", "p2", "x"], controller.SortedNewsStories.Select(static s => s.StoryId));
        var error = Assert.Single(analytics.LoggedEvents.OfType<ClientErrorEvent>());
        // The error's data holds the number of pinned stories as text.
        Assert.Equal((NewsFeedAnalytics.MultiplePinnedStoriesError, "2"), (error.ErrorName.GetValue(), error.Data0));
        // Each story is logged once as loaded, with its zero-based place in the sorted list.
        Assert.Equal([0, 1, 2], Logged<NewsFeedStoryLoadedEvent>().Select(static e => (int)e.Position.GetValue()!));
    }

    [Fact]
    public void A_click_on_a_story_that_closes_the_feed_is_remembered_logged_and_run()
    {
        var closing = new Story("event") { StoryClickClosesFeed = true };
        var staying = new Story("raffle");
        generator.Offer(closing, staying);
        var controller = Controller();
        // Run goes first so that the controller has its sorted stories by the time a click reports
        // a position.
        Assert.Throws<FeedOpened>(() => controller.Run().MoveNext());

        controller.HandleStoryClicked(staying);
        controller.HandleStoryClicked(closing);

        Assert.Equal((1, 1), (closing.Clicks, staying.Clicks));
        // Both stories have sort time 0 and keep the order in which they were offered, so the
        // raffle clicked first logs 1 and the event logs 0.
        Assert.Equal([1, 0], Logged<NewsFeedStoryClickedEvent>().Select(static e => (int)e.Position.GetValue()!));
    }

    /// <summary>
    /// With index 1 the divider stands between s0 and s1. Index 0 leaves no unread story above it,
    /// and index 3 lies past the last of three stories, so nothing read follows.
    /// </summary>
    [Theory]
    [InlineData(3, 0, false)]
    [InlineData(3, 1, true)]
    [InlineData(3, 3, false)]
    public void The_divider_stands_before_the_first_read_story_unless_it_is_the_first(int count, int firstRead, bool divider)
    {
        generator.Offer([.. Enumerable.Range(0, count).Select(i => new Story("s" + i, i))]);
        var view = View();
        view.storyDividerPrefab = "Test/Divider";
        // The view finds the divider by its path, so the template has to be registered before
        // Initialize builds the list.
        Resources.RegisterTemplate("Test/Divider", static () => new SceneObject("divider").AddComponent<UIElement>().SceneObject);

        view.Initialize(items, manager.GetCurrentNewsStories(), firstRead);

        // The divider is kept in the same item list as the stories, so three stories with a
        // divider count as four.
        Assert.Equal(count + (divider ? 1 : 0), view.items.Count);
    }

    [Fact]
    public void In_a_list_panel_the_stories_stand_under_its_scroll_root_and_show_more_keeps_the_scroll_where_it_was()
    {
        generator.Offer([.. Enumerable.Range(0, 10).Select(i => new Story("s" + i, i))]);
        var view = View();
        var list = new SceneObject("list");
        list.Transform.SetParent(view.Transform, false);
        list.AddComponent<UIElement>();
        // Five items of height 100 need at least 500, twice the panel's 250, so there is something
        // to scroll.
        list.GetComponent<UIElement>()!.Size = new System.Numerics.Vector2(300f, 250f);
        var panel = list.AddComponent<UIListPanel>();
        panel.startFromTop = true;
        // The panel must be assigned before Initialize, which places the items under its scroll
        // root.
        view.scrollView = list;

        view.Initialize(items, new NewsStorySorter().Sort(manager, manager.GetCurrentNewsStories(), out _), 0);

        Assert.Same(panel, view.List);
        Assert.All(view.items, item => Assert.Same(panel.ScrollRoot!.Transform, item.Transform.Parent));
        Assert.Equal(view.ContentHeight, panel.TotalContentSize.Y, 1f);
        Assert.True(panel.TotalContentSize.Y > 250f);

        // Scrolling 120 away from the start makes a jump back to the start visible in the last
        // check.
        panel.SetScroll(new System.Numerics.Vector2(0f, panel.actualScrollOffset.Y + 120f));
        // The offset is read back and not calculated, so any limit the panel puts on it is already
        // part of the value compared.
        var scrolled = panel.actualScrollOffset;
        view.AddStoriesAndMaintainScrollPosition();

        Assert.Equal(10, view.items.Count);
        Assert.Equal(view.ContentHeight, panel.TotalContentSize.Y, 1f);
        Assert.Equal(scrolled, panel.actualScrollOffset);
    }

    /// <summary>List items of a fixed height that report the story id as their headline.</summary>
    private sealed class Items : INewsStoryVisualFactory
    {
        public UIElement BuildStoryVisual(INewsStory story)
        {
            var item = new SceneObject("item-" + story.StoryId);
            var element = item.AddComponent<UIElement>();
            // The fixed height makes the content height of a list predictable without real
            // artwork.
            element.Size = new System.Numerics.Vector2(300f, 100f);
            // The story travels on a component beside the element, since the returned element has
            // no place for it.
            item.AddComponent<Visual>().NewsStory = story;
            return element;
        }
    }

    private sealed class Visual : Component, INewsStoryVisual
    {
        /// <summary>
        /// Subscribers are discarded, so these items never report a click; the click test calls the
        /// controller directly.
        /// </summary>
        public event Action<INewsStory> StoryClicked { add { } remove { } }

        public INewsStory? NewsStory { get; set; }

        public string GetStoryHeadline() => NewsStory?.StoryId ?? string.Empty;
    }
}
