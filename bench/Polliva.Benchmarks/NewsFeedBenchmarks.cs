/*
 * Measures the news feed twice: the bookkeeping after a story update, and a frame with the feed
 * open. The first benchmark builds a NewsFeedManager over small fixed implementations and raises
 * one generator's event, then asks for the unread count. The second boots the game, takes its
 * managers from the repository, opens the feed through the view flow and runs frames until it has
 * settled, so that the measured method only has to advance one more frame. Each benchmark has its
 * own generator and configuration classes.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Corvane;
using CorvaneModules.Configuration;
using CorvaneModules.NewsFeed;
using CorvaneModules.NewsFeed.Interfaces;
using Polliva.UI.Core;
using Polliva.UI.Views;
using Polliva.Tests.Shared;

namespace Polliva.Benchmarks;

/// <summary>
/// The feed's story update: 14 generators of 15 stories each and 200 of those ids read, the pass that prunes the read
/// list and counts the unread stories after every generator update. Goal: under 1 ms.
/// </summary>
[MemoryDiagnoser]
public class NewsFeedBenchmarks
{
    private NewsFeedManager manager = null!;
    /// <summary>
    /// The one generator whose event the benchmark raises; the manager holds it among the 14
    /// registered ones.
    /// </summary>
    private Generator probe = null!;

    [GlobalSetup]
    public void Setup()
    {
        var settings = new Settings();
        manager = new NewsFeedManager(new NoTutorial(), new FadingViews(quietMoves: true), new BenchProgression(), new Polliva.Analytics.Testing.RecordingAnalyticsStandIn(), new NoVisuals(),
            settings, new Config());
        // Makes 14 * 15 = 210 stories with distinct ids, from Active-type0-instance0 to
        // Active-type13-instance14.
        var generators = Enumerable.Range(0, 14).Select(g => new Generator(Enumerable.Range(0, 15).Select(s => (INewsStory)new Story($"Active-type{g}-instance{s}")).ToList())).ToList();
        manager.RegisterStoryGenerators(generators);
        // The first 200 ids cover generators 0 to 12 completely (195 stories) and the first five
        // of generator 13, so ten existing stories are not in the read list. Every id in the list
        // belongs to a story that exists.
        settings.State.ReadStoryIds = [.. generators.SelectMany(static g => g.Stories).Take(200).Select(static s => s.StoryId)];
        probe = generators[7];
    }

    [Benchmark]
    public int StoriesUpdated()
    {
        // Subscribers run synchronously inside this call, so their work is part of the measured
        // time, and the count is read after they have finished.
        probe.UpdateStories();
        return manager.GetUnreadStoryCount();
    }

    private sealed class Story(string id) : INewsStory
    {
        public string StoryType => "Bench";

        public string AnalyticsCategory => "Active";

        public string StoryId => id;

        public bool ShouldMarkAsReadWhenFeedOpens => true;

        public bool IsPinned => false;

        public bool StoryClickClosesFeed => true;

        public int GetSortTime() => 0;

        public void HandleStoryClicked()
        {
        }
    }

    private sealed class Generator(List<INewsStory> stories) : INewsStoryGenerator
    {
        /// <summary>
        /// Starts as an empty delegate so that UpdateStories can invoke it without a null check.
        /// The remove accessor keeps this rule by falling back to another empty delegate when the
        /// subtraction leaves null.
        /// </summary>
        private Action updated = static () => { };

        public event Action StoriesUpdated { add => updated += value; remove => updated = (updated - value) ?? (static () => { }); }

        public List<INewsStory> Stories => stories;

        public void UpdateStories() => updated();

        public List<INewsStory> GetCurrentNewsStories() => stories;
    }

    private sealed class Config : IConfigGetter<NewsFeedConfig>
    {
        private readonly NewsFeedConfig config = new() { FeatureEnabled = true };

        public NewsFeedConfig Get() => config;
    }

    private sealed class NoTutorial : INewsFeedManagerProvider
    {
        public IEnumerator ShowTutorial(IUIViewManager uiViewManager)
        {
            yield break;
        }
    }

    private sealed class NoVisuals : INewsStoryVisualFactory
    {
        /// <summary>
        /// Throws so that building a visual can never slip unnoticed into the measured update.
        /// </summary>
        public UIElement BuildStoryVisual(INewsStory story) => throw new NotSupportedException();
    }

    private sealed class Settings : CountingSettings
    {
        /// <summary>
        /// One object for the lifetime of the settings: Setup fills its read list, and GetSettings
        /// hands out the same instance.
        /// </summary>
        public NewsFeedPersistableState State { get; } = new();

        /// <summary>
        /// Gives null for any type the state cannot be cast to. The class constraint is repeated
        /// because, in an override, T? would otherwise be read as Nullable&lt;T&gt;.
        /// </summary>
        public override T? GetSettings<T>()
            where T : class => State as T;

        /// <summary>
        /// Empty, so a save requested during the update adds no storage work to the measurement.
        /// </summary>
        public override void SaveLocalSettings()
        {
        }

        public override void SyncUserSettings()
        {
        }
    }

    private sealed class BenchProgression : Polliva.Progression.IMainProgression
    {
        public event Action DeveloperCheated = static () => { };

        /// <summary>
        /// Human numbers are stored and indices derived by subtracting one: the starting values
        /// give an unlocked index of 0 and a completed index of -1, meaning no level completed.
        /// </summary>
        public int FarthestUnlocked { get; set; } = 1;

        public int FarthestCompleted { get; set; }

        public int MaxAvailableLevel => 1000;

        public int MaxAvailableLevelHumanNumber => 1000;

        /// <summary>
        /// The members that throw mark what this benchmark does not expect to be asked; a call to
        /// one fails loudly instead of returning an invented level.
        /// </summary>
        public Polliva.Game.Play.Session.LevelProxy GetFarthestCompletedLevelProxy() => throw new NotSupportedException();

        public int GetFarthestCompletedLevelIndex() => FarthestCompleted - 1;

        public int GetFarthestUnlockedLevelIndex() => FarthestUnlocked - 1;

        public int GetFarthestCompletedLevelHumanNumber() => FarthestCompleted;

        public int GetFarthestUnlockedLevelHumanNumber() => FarthestUnlocked;

        public Polliva.Game.Play.Session.LevelProxy GetFarthestUnlockedLevelProxy() => throw new NotSupportedException();

        public Polliva.Progression.MainLevelDatabase GetDatabase() => throw new NotSupportedException();

        public void Developer_CompleteLevels(int upToLevelId, int wantedStars, bool notifyProvider) => throw new NotSupportedException();

        public int GetNumberOfStarsInLevel(int levelIndex) => 0;

        public int GetHardStars(Polliva.Game.Play.Session.LevelProxy proxy) => 0;

        public void SaveLevelAccomplishments(Polliva.Game.Play.Session.LevelProxy levelToPlay, int score) => throw new NotSupportedException();

        public void Save()
        {
        }

        public Polliva.Progression.MainProgressionManager.PersistedLevelContextData? GetLevelData(bool createIfNotExisting, Polliva.Game.Play.Session.LevelProxy levelProxy) => null;
    }
}

/// <summary>
/// One frame of the open feed through the real boot: 20 stories (events to come, running events with their timers,
/// authored stories with a cached picture, our raffle post) all shown over the title. Goal: 0 bytes a frame in steady state.
/// </summary>
[MemoryDiagnoser]
public class NewsFeedOpenFrameBenchmark
{
    private BootedMap game = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The boot has to come first, since the lines below fetch the feature manager, the
        // progression and the user settings from the repository.
        game = new BootedMap();
        var features = CorvaneModules.Foundation.ManagerRepository.Get<Polliva.LiveOps.Features.IFeatureManager>();
        var handler = ((Polliva.LiveOps.Features.FeatureManager)features).GetFeatureHandler<CorvaneModules.NewsFeed.Stories.Raffle.RafflePostFeatureHandler>()!;
        // A fresh GUID gives each run its own folder, so no picture cached by an earlier run is
        // found there.
        var folder = Path.Combine(Path.GetTempPath(), "polliva-bench-feed-" + Guid.NewGuid().ToString("N"));
        var picture = Polliva.Engine.Resources.LoadBytes("LevelDash/LevelDashTrophy1.png");
        // Each address is answered with the same local bytes, so no network is involved.
        var cache = new CorvaneModules.NewsFeed.Cache.NewsFeedTextureCache(folder, (url, done) => Done(done, picture));
        var now = features.ServerTime;
        var stories = new List<INewsStory>();
        // Each pass adds two stories, 14 in all; the five authored ones and the raffle post bring
        // the list to 20. Upcoming events start between 3,600 and 7,200 seconds from now, and
        // running ones end between 3,600 and 3,960 seconds from now, so at least an hour remains
        // before the first of them changes state.
        for (var i = 0; i < 7; i++)
        {
            stories.Add(new CorvaneModules.NewsFeed.Stories.Features.UpcomingFeatureNewsStory(features, Data("up-" + i, "star-tournament", now + 3600 + (600 * i), now + 90_000),
                CorvaneModules.NewsFeed.Data.NewsFeedAssetsDB.Instance, static () => null));
            stories.Add(new Polliva.NewsFeed.Stories.Features.MainLevelsFeature.ActiveMainLevelsFeatureNewsStory<Polliva.Events.LevelRush.LevelRushManager>(features,
                Running(Data("run-" + i, "level-rush", now - 600, now + 3600 + (60 * i)), now - 600, new Polliva.LiveOps.Features.Data.FeatureInstanceCustomData())));
        }

        for (var i = 0; i < 5; i++)
        {
            var url = "bench://news/" + i + ".png";
            // Requested before the story is made with the same address and cache, and ahead of the
            // frames run further down.
            cache.DownloadAndCacheTexture(url);
            var meta = new CorvaneModules.NewsFeed.Stories.Authored.AuthoredNewsFeatureMetaData
            {
                IsPinned = i == 0, ImageUrl = url, ClickUrl = "https://example.org/" + i, StoryHeadline = "Story " + i, ButtonText = "Read",
            };
            stories.Add(new CorvaneModules.NewsFeed.Stories.Authored.AuthoredNewsStory(Running(Data("news-" + i, "authored-news", now - 600, now + 86_400), now - 600,
                new Polliva.LiveOps.Features.Data.FeatureInstanceCustomData()), meta, cache));
        }

        var raffleData = Data("raffle", "raffle-post", now - 60, now + 86_400);
        // Replaces the empty table that Data creates. It must be filled before
        // GetFeatureInstanceMetaData is called on raffleData below.
        raffleData.MetaData = new System.Collections.Hashtable
        {
            ["AssetBundleName"] = "RafflePostHoneyDraw", ["StoryTextureName"] = "RaffleStory", ["MiniGameName"] = "RaffleMiniGame",
            ["MinSecondsBetweenPosts"] = 3600, ["MaxSecondsBetweenPosts"] = 7200,
            ["Animations"] = new System.Collections.ArrayList { new System.Collections.Hashtable { ["AnimationName"] = "win_coins", ["Rewards"] = new System.Collections.ArrayList() } },
        };
        // The bundles lie in a folder beside the content's resources folder, hence the step up to
        // the parent directory.
        var bundle = Polliva.Engine.AssetBundle.LoadFromFile(Path.Combine(Path.GetDirectoryName(BootedMap.ContentResources())!, "AssetBundles", "RafflePostHoneyDraw_1.bundle"));
        stories.Add(new CorvaneModules.NewsFeed.Stories.Raffle.RafflePostNewsStory(features, Running(raffleData, now - 60, new CorvaneModules.NewsFeed.Stories.Raffle.RafflePostInstanceCustomData()),
            handler, features.GetFeatureInstanceMetaData<CorvaneModules.NewsFeed.Stories.Raffle.RafflePostFeatureMetaData>(raffleData)!, bundle));
        for (var i = 0; i < 120; i++)
        {
            game.Frame();
        }

        var manager = new NewsFeedManager(new Polliva.NewsFeed.NewsFeedManagerProvider(), game.Views, CorvaneModules.Foundation.ManagerRepository.Get<Polliva.Progression.IMainProgression>(),
            new Polliva.Analytics.Testing.RecordingAnalyticsStandIn(), new Polliva.NewsFeed.NewsStoryVisualsFactory(), CorvaneModules.Foundation.ManagerRepository.Get<IUserSettings>(), new Config());
        manager.RegisterStoryGenerators([new Fixed(stories)]);
        // Starts the view's coroutine in the fiber pool; the frames run by the next statement
        // carry it on.
        FiberCtrl.Pool.Run(manager.TryShowView(false), false);
        // Either the tutorial message or a feed that already has items ends the wait, because the
        // tutorial can come up first. It is then dismissed, and the feed view must be present at
        // that point or the setup throws.
        game.FramesUntil("the feed", () => game.Shown<Polliva.NewsFeed.NewsFeedTutorialMessage>() is not null || game.Shown<CorvaneModules.NewsFeed.Views.NewsFeedView>() is { items.Count: > 0 }, 600);
        game.Shown<Polliva.NewsFeed.NewsFeedTutorialMessage>()?.Dismiss();
        var view = game.Shown<CorvaneModules.NewsFeed.Views.NewsFeedView>() ?? throw new InvalidOperationException("The feed did not open: " + game.State);
        // Adds stories until all 20 are shown, so the measured frame carries the full list. The
        // loop relies on each call raising shownStoryCount.
        while (view.shownStoryCount < stories.Count)
        {
            view.AddStoriesAndMaintainScrollPosition();
        }

        // Lets the work of opening the feed and adding stories run out before measuring, as the
        // goal concerns the steady state only.
        for (var i = 0; i < 600; i++)
        {
            game.Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void Frame() => game.Frame();

    /// <summary>
    /// Calls done on the first step of the enumerator, not when the method is called, and passes
    /// null as the second argument.
    /// </summary>
    private static IEnumerator Done(Action<byte[]?, string?> done, byte[] picture)
    {
        done(picture, null);
        yield break;
    }

    /// <summary>
    /// MaxDuration is the whole span in seconds, so the raffle's window from now - 60 to now +
    /// 86,400 gives 86,460.
    /// </summary>
    private static Polliva.LiveOps.Features.Data.FeatureData Data(string id, string type, long start, long end) =>
        new() { Id = id, Type = type, StartUnixTime = start, EndUnixTime = end, MaxDuration = (int)(end - start), MetaData = [] };

    /// <summary>
    /// Callers pass the same moment for activatedAt as for the data's start, so an instance counts
    /// as activated when its window opened.
    /// </summary>
    private static Polliva.LiveOps.Features.Data.ActivatedFeatureInstanceData Running(Polliva.LiveOps.Features.Data.FeatureData data, int activatedAt,
        Polliva.LiveOps.Features.Data.FeatureInstanceCustomData state) =>
        new(state, new Polliva.LiveOps.Features.Data.FeatureInstanceActivationData(data, activatedAt));

    private sealed class Fixed(List<INewsStory> stories) : INewsStoryGenerator
    {
        /// <summary>
        /// Drops subscribers, since this list of stories never announces a change.
        /// </summary>
        public event Action StoriesUpdated { add { } remove { } }

        public void UpdateStories()
        {
        }

        public List<INewsStory> GetCurrentNewsStories() => stories;
    }

    private sealed class Config : IConfigGetter<NewsFeedConfig>
    {
        private readonly NewsFeedConfig config = new() { FeatureEnabled = true, LevelRequired = 0, ShowOnNewSession = true };

        public NewsFeedConfig Get() => config;
    }
}
