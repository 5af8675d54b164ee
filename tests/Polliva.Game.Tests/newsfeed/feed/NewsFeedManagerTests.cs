/*
 * Checks when the feed manager lets the feed open, how it tracks read stories, how the sorter
 * orders them and how two saved states merge. The manager is built over settings, progress and
 * configuration objects that the test also holds, so a test steers it by changing them and reads
 * the settings to see what was stored. Stories reach it through registered generators, and a later
 * Offer on a generator updates the manager's stories and unread count. Openings are stepped by
 * hand with MoveNext on the routine from TryShowView, so no view is ever shown.
 */
using CorvaneModules.NewsFeed;
using CorvaneModules.NewsFeed.Interfaces;
using CorvaneModules.NewsFeed.Views;
using Polliva.Analytics.Testing;
using Polliva.Game.Tests.Rewards;

namespace Polliva.Game.Tests.NewsFeed.Feed;

/// <summary>The feed's gates, its read memory as generators come and go, the display order and the merge between devices.</summary>
public sealed class NewsFeedManagerTests
{
    private readonly FeedSettings settings = new();
    /// <summary>
    /// Together with the configuration below, this start state lets the feed open, so tests that
    /// are not about the gates need not set anything.
    /// </summary>
    private readonly Progress progress = new() { FarthestUnlocked = 1 };
    private readonly Configured<NewsFeedConfig> config = new() { Value = new NewsFeedConfig { FeatureEnabled = true, ShowOnNewSession = true } };
    private readonly NewsFeedManager manager;

    public NewsFeedManagerTests() =>
        manager = new NewsFeedManager(new NoTutorial(), new OpeningViews(), progress, new RecordingAnalyticsStandIn(), new NoVisuals(), settings, config);

    /// <summary>
    /// One step is enough to tell, because an opening yields the view controller first. The routine
    /// is then abandoned, so the work that follows the closing, such as marking stories as read,
    /// does not run.
    /// </summary>
    private static bool Opens(System.Collections.IEnumerator routine) => routine.MoveNext() && routine.Current is NewsFeedViewController;

    /// <summary>
    /// The last three rows sit around the limit: with level 20 required, 19 keeps the feed shut
    /// while 20 and 21 open it. A requirement of 0 is met by level 1.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 1, false)]
    [InlineData(true, 0, 1, true)]
    [InlineData(true, 1, 1, true)]
    [InlineData(true, 20, 19, false)]
    [InlineData(true, 20, 20, true)]
    [InlineData(true, 20, 21, true)]
    public void The_feed_opens_only_when_enabled_and_the_farthest_unlocked_level_reaches_the_required_one(bool enabled, int levelRequired, int unlocked, bool opens)
    {
        config.Value = new NewsFeedConfig { FeatureEnabled = enabled, LevelRequired = levelRequired, ShowOnNewSession = true };
        progress.FarthestUnlocked = unlocked;

        Assert.Equal(opens, manager.IsNewsFeedEnabled());
        // False asks for a manual opening, which has to pass the same gates.
        Assert.Equal(opens, Opens(manager.TryShowView(false)));
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void The_automatic_opening_happens_once_a_run_and_never_after_a_manual_one(bool showOnNewSession, bool manualFirst, bool automaticOpens)
    {
        config.Value!.ShowOnNewSession = showOnNewSession;
        if (manualFirst)
        {
            Assert.True(Opens(manager.TryShowView(false)));
        }

        // True asks for the automatic opening. It is refused in the first row by the configuration
        // and in the third because the manual opening has already used it up.
        Assert.Equal(automaticOpens, Opens(manager.TryShowView(true)));
        Assert.False(Opens(manager.TryShowView(true)));
        // The manual opening is never held back.
        Assert.True(Opens(manager.TryShowView(false)));
    }

    [Fact]
    public void The_first_opening_on_the_account_saves_the_first_time_flag_before_the_view_opens()
    {
        var routine = manager.TryShowView(false);

        // After this single step the controller has been handed out but not run, so the flag and
        // the save checked below must have come before the view.
        Assert.True(routine.MoveNext());
        Assert.True(settings.State.hasShownFirstTime);
        Assert.Equal(1, settings.Saves);
    }

    [Fact]
    public void A_read_story_that_leaves_and_comes_back_counts_as_unread_again()
    {
        var generator = new Generator { Next = [new Story("A"), new Story("B")] };
        var counts = new List<int>();
        manager.UnreadCountChanged += counts.Add;
        manager.RegisterStoryGenerators([generator]);
        // The listener was attached before registering, so the empty list shows that registering
        // announces no count although two stories are unread.
        Assert.Empty(counts);

        manager.MarkStoryAsRead(generator.Current[0]);
        // Marking the same story a second time must not store its id twice.
        manager.MarkStoryAsRead(generator.Current[0]);
        Assert.Equal(["A"], settings.State.ReadStoryIds);
        Assert.Equal(1, manager.GetUnreadStoryCount());

        generator.Offer(new Story("B"));
        // The id is forgotten as soon as its story leaves the offer, which is why A is unread when
        // it returns.
        Assert.Empty(settings.State.ReadStoryIds);
        generator.Offer(new Story("A"), new Story("B"));

        Assert.Equal(2, manager.GetUnreadStoryCount());
        // Four steps follow the registration but only three announcements: 1 while A is read or
        // absent, and 2 once it is back unread.
        Assert.Equal([1, 1, 2], counts);
    }

    [Fact]
    public void Stories_join_in_registration_order_and_each_generator_is_updated_once_as_it_registers()
    {
        var first = new Generator { Next = [new Story("A")] };
        var second = new Generator { Next = [new Story("B"), new Story("C")] };

        manager.RegisterStoryGenerators([first, second]);

        Assert.Equal(["A", "B", "C"], manager.GetCurrentNewsStories().Select(static s => s.StoryId));
        // The test never calls Offer, so the single update of each generator comes from
        // registering it.
        Assert.Equal((1, 1), (first.Updates, second.Updates));
    }

    /// <summary>
    /// In the second row b is unread and leads despite its 50, then come the read c with 1 and a
    /// with 5, so the first read index is 1. A pinned story that was read does not count for the
    /// index: the third row gives 2, the length of the list, which means no read section.
    /// </summary>
    public static TheoryData<string[], string[], int> Orders => new()
    {
        // Stories as id:sortTime[:pinned][:read]; the expected order; the first read index.
        { ["a:30", "b:10", "c:20"], ["b", "c", "a"], 3 },
        { ["a:5:read", "b:50", "c:1:read"], ["b", "c", "a"], 1 },
        { ["a:5:pinned:read", "b:50"], ["a", "b"], 2 },
        { ["a:5:read", "b:1:read"], ["b", "a"], 0 },
        { ["a:9", "p:100:pinned", "r:1:read"], ["p", "a", "r"], 2 },
        { [], [], 0 },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_sorter_puts_pinned_then_unread_then_read_stories_each_by_sort_time(string[] stories, string[] expected, int firstRead)
    {
        var generator = new Generator();
        foreach (var text in stories)
        {
            var parts = text.Split(':');
            generator.Next.Add(new Story(parts[0], int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), pinned: parts.Contains("pinned")));
        }

        // Registering has to come before the marking, because it fills the generator's Current
        // list from which the read stories are picked.
        manager.RegisterStoryGenerators([generator]);
        // The colon after the id keeps one id from matching another that merely begins with it.
        foreach (var story in generator.Current.Where(s => stories.Any(t => t.StartsWith(s.StoryId + ":", StringComparison.Ordinal) && t.EndsWith(":read", StringComparison.Ordinal))))
        {
            manager.MarkStoryAsRead(story);
        }

        var sorted = new NewsStorySorter().Sort(manager, manager.GetCurrentNewsStories(), out var index);

        Assert.Equal(expected, sorted.Select(static s => s.StoryId));
        Assert.Equal(firstRead, index);
    }

    [Fact]
    public void Closing_the_feed_marks_the_stories_read_at_opening_and_announces_the_count_once()
    {
        // B opts out of being marked at opening, so of three stories only this one stays unread,
        // which is the announced 1.
        var generator = new Generator { Next = [new Story("A"), new Story("B", markAtOpening: false), new Story("C")] };
        manager.RegisterStoryGenerators([generator]);
        var counts = new List<int>();
        manager.UnreadCountChanged += counts.Add;

        var routine = manager.TryShowView(false);
        Assert.True(routine.MoveNext());
        // The second step resumes the routine as if the view had closed; it does the marking and
        // ends.
        Assert.False(routine.MoveNext());

        Assert.Equal(["A", "C"], settings.State.ReadStoryIds);
        Assert.Equal([1], counts);
    }

    [Theory]
    [InlineData(new[] { "A", "B" }, false, new[] { "B", "C" }, true, new[] { "A", "B", "C" }, true)]
    [InlineData(new string[0], false, new[] { "C" }, false, new[] { "C" }, false)]
    [InlineData(new[] { "A" }, true, new string[0], false, new[] { "A" }, true)]
    public void A_merge_appends_the_other_devices_read_ids_and_keeps_the_first_time_flag_of_either(string[] local, bool localFirst, string[] newest, bool newestFirst,
        string[] merged, bool mergedFirst)
    {
        var state = new NewsFeedPersistableState { ReadStoryIds = [.. local], hasShownFirstTime = localFirst };

        // In the first row B is in both lists but is kept once, so only C is added behind the
        // local A and B. The flag is true if either side has it.
        state.MergeFromOther(new NewsFeedPersistableState { ReadStoryIds = [.. newest], hasShownFirstTime = newestFirst }, null);

        Assert.Equal(merged, state.ReadStoryIds);
        Assert.Equal(mergedFirst, state.hasShownFirstTime);
    }
}
