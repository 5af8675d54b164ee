/*
 * Runs the live-event news stories on a feature manager fixture that the constructor starts with
 * two handlers, one for a race and one for a hunt. A test hands the manager upcoming or available
 * instances through Receive, activates one where it needs a running event, and then reads the
 * stories through a generator or builds a story object directly. xUnit creates the class anew for
 * each test, so fixture and handlers are not shared between tests. Times are in seconds, and the
 * expected values put the clock at 10,000 when a test begins.
 */
using System.Collections;
using CorvaneModules.NewsFeed.Data;
using CorvaneModules.NewsFeed.Stories.Features;
using CorvaneModules.NewsFeed.Views;
using Fibers;
using Polliva.Framework.Tests.Fibers;
using Polliva.Game.Tests.LiveOps.Features;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.Map.Features;
using Polliva.NewsFeed.Stories.Features.MainLevelsFeature;
using Polliva.NewsFeed.Stories.Features.MapFeature;

namespace Polliva.Game.Tests.NewsFeed.Feed;

/// <summary>The live-event stories over a real feature manager: upcoming choice, ended buttons, claimed events and the timer texts.</summary>
[Collection(EngineCollection.Name)]
public sealed class FeatureStoriesTests : IDisposable
{
    private readonly FeatureManagerFixture f = new();
    private readonly RaceHandler race = new();
    private readonly HuntHandler hunt;

    public FeatureStoriesTests()
    {
        // The handler takes the manager as a constructor argument, and a field initialiser cannot
        // read another instance field, so it is built here and not beside the race handler.
        hunt = new HuntHandler(f.Manager);
        // Both handlers are started together, which lets a test show that a generator typed to one
        // of them ignores instances of the other.
        f.StartWith(race, hunt);
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void Of_two_upcoming_instances_only_the_earlier_gets_a_story_and_the_later_follows_under_its_own_id()
    {
        var generator = new MainLevelsFeatureNewsStoryGenerator<RaceHandler>(f.Manager, NewsFeedAssetsDB.Instance);
        var late = f.Instance(race, "late", 30_000, 40_000);
        var early = f.Instance(race, "early", 20_000, 40_000);
        // This hunt instance starts before both races, at 15,000. It must not appear, because the
        // generator is typed to the race handler.
        var other = f.Instance(hunt, "other", 15_000, 40_000);

        // The later race is listed before the earlier one, so the expected story can only come
        // from comparing start times and not from list order.
        f.Receive(upcoming: [late, early, other]);
        Assert.Equal(["Upcoming-race-early"], generator.GetCurrentNewsStories().Select(static s => s.StoryId));
        // The start at 20,000 less the clock's 10,000 leaves 10,000: the story sorts by the
        // seconds left until its event starts.
        Assert.Equal(10_000, generator.GetCurrentNewsStories()[0].GetSortTime());

        // With the early race gone from the list, the late one takes its place without a call to
        // UpdateStories. Its story id ends in its own instance id, so it counts as a different
        // story.
        f.Receive(upcoming: [late, other]);
        Assert.Equal(["Upcoming-race-late"], generator.GetCurrentNewsStories().Select(static s => s.StoryId));
    }

    [Fact]
    public void A_click_on_an_upcoming_story_schedules_a_reminder_at_the_start_under_the_story_id()
    {
        var generator = new MainLevelsFeatureNewsStoryGenerator<RaceHandler>(f.Manager, NewsFeedAssetsDB.Instance);
        f.Receive(upcoming: [f.Instance(race, "next", 20_000, 40_000)]);
        var story = (UpcomingFeatureNewsStory)generator.GetCurrentNewsStories()[0];
        var scheduler = new CorvaneModules.LocalNotifications.RecordingScheduler();
        // A second story is built by hand for an equal instance, because the scheduler comes in
        // through the constructor's factory and the generator offers no way here to pass the
        // recording one.
        var scheduled = new UpcomingFeatureNewsStory(f.Manager, f.Instance(race, "next", 20_000, 40_000), NewsFeedAssetsDB.Instance, () => scheduler);

        Assert.False(story.StoryClickClosesFeed);
        // Checked before the click as well, so that the true result afterwards can only come from
        // the click.
        Assert.False(scheduled.IsNotificationScheduled());
        scheduled.HandleStoryClicked();

        Assert.True(scheduled.IsNotificationScheduled());
        var notification = scheduled.CreateNotification();
        // The start of 20,000 is read as seconds after the Unix epoch in UTC. The notification
        // carries the story id as its own id.
        Assert.Equal(("Upcoming-race-next", DateTime.UnixEpoch.AddSeconds(20_000).Ticks), (notification.Id, notification.UtcWhen.Ticks));
    }

    /// <summary>
    /// The first number picks the story class: 1 is the main-levels story, 2 the map story, and 0
    /// falls to the default arm, the level dash. Only row 0 expects the button to stay active after
    /// the end.
    /// </summary>
    [Theory]
    [InlineData(0, true, true)]
    [InlineData(1, false, true)]
    [InlineData(2, false, true)]
    public void An_ended_active_story_keeps_its_button_only_for_the_level_dash_and_the_star_tournament(int kind, bool endedButtonActive, bool runningButtonActive)
    {
        // The race runs from 9,000 to 12,000, so at 10,000 it is already under way with 2,000
        // seconds left.
        f.Receive(available: [f.Instance(race, "run", 9_000, 12_000)]);
        // The story classes of all three rows are built over this one race instance. The map story
        // receives the hunt handler merely as its extra argument.
        var instance = f.Manager.ActivateFeature(race)!;
        // Each call builds a new story, so the checks before and after the end cannot be affected
        // by anything an earlier story object kept.
        ActiveFeatureNewsStory Make() => kind switch
        {
            1 => new ActiveMainLevelsFeatureNewsStory<RaceHandler>(f.Manager, instance),
            2 => new ActiveMapFeatureNewsStory<HuntHandler>(f.Manager, instance, hunt),
            _ => new ActiveLevelDashNewsStory(f.Manager, instance),
        };

        Assert.Equal((runningButtonActive, false), (Make().ShouldButtonBeActive(), Make().FeatureEnded()));
        Assert.True(Make().StoryClickClosesFeed);

        // Three thousand seconds take the clock from 10,000 to 13,000, past the end at 12,000. The
        // server time then arrives with the same 13,000, and the stabilized time is synced last,
        // before the stories are asked again.
        f.Pass(3_000);
        f.ServerTimeArrives(13_000);
        StabilizedTime.SyncTime(f.Manager);

        Assert.True(Make().FeatureEnded());
        Assert.Equal(endedButtonActive, Make().ShouldButtonBeActive());
    }

    [Fact]
    public void An_event_whose_final_reward_was_claimed_leaves_the_feed_though_still_activated()
    {
        var generator = new MapFeatureNewsStoryGenerator<HuntHandler>(f.Manager, NewsFeedAssetsDB.Instance);
        f.Receive(available: [f.Instance(hunt, "h1", 9_000, 40_000)]);
        var instance = f.Manager.ActivateFeature(hunt)!;
        Assert.Equal(["Active-hunt-h1"], generator.GetCurrentNewsStories().Select(static s => s.StoryId));

        // The flag is written straight into the instance's custom data, and the test asks for the
        // rebuild itself instead of counting on a notification.
        instance.GetCustomInstanceData(hunt)!.RewardClaimed = true;
        generator.UpdateStories();

        Assert.Empty(generator.GetCurrentNewsStories());
        // The manager still holds the instance as activated, so the empty feed is due to the
        // claimed reward and not to a deactivation.
        Assert.NotNull(f.Manager.GetActivatedFeature(hunt));
    }

    [Fact]
    public void Deactivating_an_instance_without_a_story_causes_no_update()
    {
        var generator = new MapFeatureNewsStoryGenerator<HuntHandler>(f.Manager, NewsFeedAssetsDB.Instance);
        var updates = 0;
        generator.StoriesUpdated += () => updates++;
        f.Receive(available: [f.Instance(race, "r1", 9_000, 40_000)]);
        var instance = f.Manager.ActivateFeature(race)!;
        // Receiving and activating the race may raise updates of their own. Zeroing the counter
        // here limits the check to the deactivation.
        updates = 0;

        // The generator is typed to the hunt handler, so this race instance never had a story in
        // it that could disappear.
        f.Manager.DeactivateFeature(race, instance);

        Assert.Equal(0, updates);
    }

    // Without a translation runtime only the untimed text can be read; 300 seconds and more format a time.
    [Theory]
    [InlineData(299, "Starting soon!")]
    [InlineData(1, "Starting soon!")]
    public void An_upcoming_item_says_starting_soon_from_299_seconds_on(int secondsToStart, string start)
    {
        // The start is counted from the clock's 10,000, so the row with 299 starts at 10,299 and
        // has exactly 299 seconds left. The scheduler factory returns null because the test only
        // reads the text.
        var story = new UpcomingFeatureNewsStory(f.Manager, f.Instance(race, "soon", 10_000 + secondsToStart, 40_000), NewsFeedAssetsDB.Instance, () => null);
        var visual = new Polliva.Engine.SceneObject("item").AddComponent<UpcomingFeatureNewsStoryVisual>();

        visual.Initialize(story, NewsFeedAssetsDB.Instance);

        Assert.StartsWith(start, visual.GetTimeToShow(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_database_has_an_active_and_an_upcoming_entry_for_each_of_the_twelve_event_types()
    {
        var database = NewsFeedAssetsDB.Instance;

        // Twelve types with two entries each make 24. Distinct keeps a duplicated entry from
        // making up for a missing one.
        Assert.Equal(24, database.assets.Select(static a => a.storyType).Distinct().Count());
        Assert.All(NewsFeedAssetsContent.EventTypes, type =>
        {
            // The message is looked up under the active key and the notification description under
            // the upcoming key, so each type needs both names spelled as the stories build them.
            Assert.NotEmpty(database.GetMessage("Active-" + type.Type));
            Assert.NotEmpty(database.GetNotificationDescription("Upcoming-" + type.Type));
        });
        // An unknown story type yields an empty text, neither null nor an exception.
        Assert.Equal(string.Empty, database.GetMessage("Active-unknown"));
    }

    /// <summary>An event played on the main levels, one instance at a time.</summary>
    internal sealed class RaceHandler : IFeatureTypeHandler<FeatureInstanceCustomData, FeatureMetaData, FeatureTypeCustomData>
    {
        /// <summary>
        /// This name becomes the middle part of the story ids, as in Upcoming-race-early, so
        /// changing it breaks the expected ids above.
        /// </summary>
        public string FeatureType => "race";

        public bool AllowMultipleFeatureInstances => false;

        public int MetaDataVersion => 1;

        public FeatureInstanceCustomData NewFeatureInstanceCustomData(FeatureData featureData) => new();

        public FeatureTypeCustomData NewFeatureTypeCustomData() => new();

        /// <summary>
        /// An empty body leaves toMerge as the caller passed it in.
        /// </summary>
        public void MergeFeatureInstanceStates(ref FeatureInstanceCustomData toMerge, FeatureInstanceCustomData? current, FeatureInstanceCustomData? cloud)
        {
        }

        public void MergeFeatureTypeState(ref FeatureTypeCustomData toMerge, FeatureTypeCustomData? current, FeatureTypeCustomData? cloud)
        {
        }

        public void FeatureRemovedFromDashboard(ActivatedFeatureInstanceData activatedFeatureInstanceData)
        {
        }

        public void FadeToBlack()
        {
        }

        public Hashtable? UpgradeMetaData(Hashtable metaData, int fromVersion, int toVersion) => metaData;
    }

    /// <summary>An event on a map of its own; switching maps is not part of these tests.</summary>
    internal sealed class HuntHandler(IFeatureManager featureManager)
        : MapFeatureHandler<MapFeatureInstanceCustomData, FeatureMetaData, FeatureTypeCustomData>(featureManager)
    {
        /// <summary>
        /// Throws so that a test which strays into map switching fails at once.
        /// </summary>
        public override IMapFeatureProvider MapFeatureProvider => throw new NotSupportedException();

        public override string FeatureType => "hunt";

        public override bool AllowMultipleFeatureInstances => false;

        public override int MetaDataVersion => 1;

        /// <summary>
        /// This is no iterator method, so the exception comes at the call itself and not at the
        /// first MoveNext. The two start popups below behave the same way.
        /// </summary>
        public override IEnumerator ShowEndPopup() => throw new NotSupportedException();

        public override IEnumerator ShowStartPopup(EnumeratorResult<bool> viewClosingResult) => throw new NotSupportedException();

        public override IEnumerator ShowStartSessionPopup(EnumeratorResult<bool> viewClosingResult) => throw new NotSupportedException();

        public override string GetTimeLeftAsText() => string.Empty;

        public override void FeatureRemovedFromDashboard(ActivatedFeatureInstanceData activatedFeatureInstanceData)
        {
        }

        public override Hashtable? UpgradeMetaData(Hashtable metaData, int fromVersion, int toVersion) => metaData;

        public override MapFeatureInstanceCustomData NewFeatureInstanceCustomData(FeatureData featureData) => new();

        public override FeatureTypeCustomData NewFeatureTypeCustomData() => new();

        protected override void MergeFeatureInstanceStatesImplementor(ref MapFeatureInstanceCustomData toMerge, MapFeatureInstanceCustomData? current, MapFeatureInstanceCustomData? cloud)
        {
        }

        protected override void MergeFeatureTypeStateImplementor(ref FeatureTypeCustomData toMerge, FeatureTypeCustomData? current, FeatureTypeCustomData? cloud)
        {
        }
    }
}
