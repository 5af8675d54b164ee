/*
 * Shows a news feed filled with five fixed stories over the booted title and checks their order,
 * their read state and the tutorial above them. Play builds its own NewsFeedManager from the
 * booted services, gives it one generator holding the stories, and runs the manager's view in a
 * fiber. Setting Phase to "shown" then releases the first step declared in DeclareSteps, which
 * also waits for the feed and its tutorial to be up. The story helpers place each start and end
 * relative to the current time, so that the stories are running or still to come whenever the
 * scene is run.
 */
using System.Collections;
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using CorvaneModules.NewsFeed;
using CorvaneModules.NewsFeed.Cache;
using CorvaneModules.NewsFeed.Data;
using CorvaneModules.NewsFeed.Interfaces;
using CorvaneModules.NewsFeed.Stories.Authored;
using CorvaneModules.NewsFeed.Stories.Features;
using CorvaneModules.NewsFeed.Stories.Raffle;
using CorvaneModules.NewsFeed.Views;
using Fibers;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.NewsFeed;
using Polliva.NewsFeed.Stories.Features.MainLevelsFeature;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the news feed (--scene news-feed): over the booted title, the feed opens with one story of each
/// item kind: a pinned authored story with its cached picture, a raffle post (sorted first), an event to come, a running
/// event, and a read authored story below the divider; the first opening's tutorial stands over it.
/// </summary>
[CheckScene(SceneName, "the news feed: a pinned authored story with its picture, a running event, an event to come, a raffle post, the divider and a read story, with the first opening's tutorial")]
public sealed class NewsFeedCheckScene : RewardViewCheckScene
{
    public const string SceneName = "news-feed";

    /// <summary>
    /// Null until Play assigns it. The unread check dereferences it only after Phase is "shown",
    /// which Play sets later than this field.
    /// </summary>
    private NewsFeedManager? manager;

    private NewsFeedView? Feed => Shown<NewsFeedView>();

    /// <summary>
    /// Gives an empty sequence while no feed is shown, so a check made then fails on the comparison
    /// instead of throwing.
    /// </summary>
    private IEnumerable<string> ItemNames() => Feed?.items.Select(static item => item.Name) ?? [];

    protected override void DeclareSteps(CheckStepList steps)
    {
        // The expected order differs from the order in which Play lists the stories: the raffle is
        // fourth there but second here, so the check covers the feed's sorting. "(Clone)" is cut
        // from the item names to leave the bare visual names. StoryDivider and EmptyStory are
        // items of the feed that match none of the five stories.
        steps.Add("the feed opens with its tutorial")
            .WaitUntil("the feed view", () => Phase == "shown" && Feed is not null && Shown<NewsFeedTutorialMessage>() is not null, 40f)
            .WaitSeconds(0.5f)
            .CheckSequence("the items in order", () => ItemNames().Select(static name => name.Replace("(Clone)", string.Empty, StringComparison.Ordinal)),
                ["PinnedNewsStoryVisual", "RafflePostStoryVisual", "UpcomingFeatureNewsStoryVisual", "ActiveFeatureNewsStoryVisual", "StoryDivider", "AuthoredNewsStoryVisual", "EmptyStory"])
            .Check("the shown stories are read", () => manager!.GetUnreadStoryCount(), 0);
        // Dismissing the tutorial must leave the feed open. The wait also covers the fade, so the
        // check is made on the view that remains.
        steps.Add("the tutorial closes over the feed", () => Shown<NewsFeedTutorialMessage>()?.Dismiss())
            .WaitUntil("the tutorial gone", () => Shown<NewsFeedTutorialMessage>() is null && Views?.IsFading == false, 10f)
            .WaitSeconds(0.5f)
            .Check("the feed stays", () => Feed is not null);
    }

    protected override IEnumerator Play()
    {
        var features = ManagerRepository.Get<IFeatureManager>();
        var views = ManagerRepository.Get<Polliva.UI.Views.UIViewManager>();
        var settings = ManagerRepository.Get<Corvane.IUserSettings>();
        // The cache has a folder of its own under the persistent data path, and Local stands in
        // for the download, so the picture needs no network.
        var cache = new NewsFeedTextureCache(Path.Combine(Polliva.Engine.Application.PersistentDataPath, "NewsFeedCheck"), Local);
        const string picture = "check://news/honey.png";
        // Requested before the stories that carry the same picture address are built, since they
        // look it up in this cache.
        cache.DownloadAndCacheTexture(picture);

        // One reading of the server time serves both event stories. The upcoming one starts 7200
        // seconds from now, and the running one started 600 seconds ago and was activated at that
        // same moment.
        var now = features.ServerTime;
        var generator = new SceneStories(
        [
            Authored(cache, "pinned", picture, "The hive has a new queen! Meet her in the garden.", "Visit", pinned: true, startedSecondsAgo: 600),
            new UpcomingFeatureNewsStory(features, Data("st-1", "star-tournament", now + 7200, now + 90_000), NewsFeedAssetsDB.Instance, static () => null),
            new ActiveMainLevelsFeatureNewsStory<Polliva.Events.LevelRush.LevelRushManager>(features, Running(Data("lr-1", "level-rush", now - 600, now + 86_000), now - 600)),
            Raffle(features),
            Authored(cache, "older", picture, "Last week's winners", "Read", pinned: false, startedSecondsAgo: 86_400),
        ]);
        // FeedOn takes the place of the booted feed configuration, so the feed is enabled from
        // level 0 whatever the game is configured with.
        manager = new NewsFeedManager(new NewsFeedManagerProvider(), views, ManagerRepository.Get<Polliva.Progression.IMainProgression>(),
            ManagerRepository.Get<CorvaneModules.Analytics.Interfaces.IAnalytics>(), new NewsStoryVisualsFactory(), settings, new FeedOn());
        // The generator is registered before one of its stories is marked as read. That story is
        // picked as the last in the list, so "older" has to stay at the end of it.
        manager.RegisterStoryGenerators([generator]);
        // The older authored story was read in an earlier opening.
        manager.MarkStoryAsRead(generator.Stories[^1]);
        // The view runs in a pooled fiber instead of being awaited here, so Play can set the phase
        // and finish while the feed stays open.
        FiberCtrl.Pool.Run(manager.TryShowView(false), false);
        Phase = "shown";
        yield break;
    }

    /// <summary>
    /// Hands over the same packaged image whatever the url, with null as the error, and completes
    /// without waiting a frame.
    /// </summary>
    private static IEnumerator Local(string url, Action<byte[]?, string?> done)
    {
        done(Polliva.Engine.Resources.LoadBytes("LevelDash/LevelDashTrophy1.png"), null);
        yield break;
    }

    /// <summary>
    /// Times are Unix seconds and MaxDuration is the whole window: the upcoming event, from now +
    /// 7200 to now + 90,000, gets 82,800.
    /// </summary>
    private static FeatureData Data(string id, string type, long start, long end) =>
        new() { Id = id, Type = type, StartUnixTime = start, EndUnixTime = end, MaxDuration = (int)(end - start), MetaData = [] };

    /// <summary>
    /// Without a state the instance gets a new, empty FeatureInstanceCustomData; the raffle passes
    /// its own type of state instead.
    /// </summary>
    private static ActivatedFeatureInstanceData Running(FeatureData data, int activatedAt, FeatureInstanceCustomData? state = null) =>
        new(state ?? new FeatureInstanceCustomData(), new FeatureInstanceActivationData(data, activatedAt));

    /// <summary>
    /// Builds a running authored story from its age. The window lasts seven days from the start, so
    /// the story that began 86,400 seconds ago still has six days left; an age above seven days
    /// would give one already over. The id also ends the click address, so the two stories need
    /// different ids.
    /// </summary>
    private static AuthoredNewsStory Authored(ITextureCache cache, string id, string picture, string headline, string button, bool pinned, int startedSecondsAgo)
    {
        var start = FrameClock.UnixNow() - startedSecondsAgo;
        var meta = new AuthoredNewsFeatureMetaData { IsPinned = pinned, ImageUrl = picture, ClickUrl = "https://example.org/" + id, StoryHeadline = headline, ButtonText = button };
        return new AuthoredNewsStory(Running(Data(id, AuthoredNewsFeatureHandler.AuthoredNewsFeatureType, start, start + 86_400 * 7), (int)start), meta, cache);
    }

    /// <summary>
    /// Needs the booted feature manager to be a FeatureManager with a raffle-post handler, and
    /// throws at once if either is missing, so a bad set-up is named here and not in a later step.
    /// </summary>
    private static RafflePostNewsStory Raffle(IFeatureManager features)
    {
        var handler = (features as FeatureManager)?.GetFeatureHandler<RafflePostFeatureHandler>()
            ?? throw new InvalidOperationException("The boot registered no raffle-post handler.");
        var data = Data("raffle-1", RafflePostFeatureHandler.RafflePostFeatureType, features.ServerTime - 60, features.ServerTime + 86_400);
        // Has to be set before the next statement, which reads the typed metadata back out of this
        // same data through the feature manager.
        data.MetaData = RaffleCheckScene.Meta();
        var meta = features.GetFeatureInstanceMetaData<RafflePostFeatureMetaData>(data) ?? throw new InvalidOperationException("The raffle set-up does not read.");
        // The post's picture comes from our shipped raffle bundle, as a loaded post's does.
        return new RafflePostNewsStory(features, Running(data, features.ServerTime - 60, new RafflePostInstanceCustomData()), handler, meta, RaffleCheckScene.ShippedBundle());
    }

    /// <summary>
    /// Returns the same configuration object on each call.
    /// </summary>
    private sealed class FeedOn : IConfigGetter<NewsFeedConfig>
    {
        private readonly NewsFeedConfig config = new() { FeatureEnabled = true, LevelRequired = 0, ShowOnNewSession = true };

        public NewsFeedConfig Get() => config;
    }

    /// <summary>
    /// A generator over a fixed list: both ways of asking for the stories return the same list
    /// instance.
    /// </summary>
    private sealed class SceneStories(List<INewsStory> stories) : INewsStoryGenerator
    {
        /// <summary>
        /// Handlers are accepted and dropped, since the list is not replaced and there is no update
        /// to announce.
        /// </summary>
        public event Action StoriesUpdated { add { } remove { } }

        public List<INewsStory> Stories => stories;

        public void UpdateStories()
        {
        }

        public List<INewsStory> GetCurrentNewsStories() => stories;
    }
}
