/*
 * Runs the news feed, its raffle post and a survey in a booted game against a loopback server
 * whose news seeds are loaded afresh for each test. InitializeAsync switches the feed on by
 * configuration, rewrites the seeds' image host to the server's HTTPS address and pins its
 * certificate; these must be in place before Boot starts the game. The tests then step frames
 * through StepUntil, calling the story generators themselves through Fade where the running game
 * would do so at a fade to black. Results are read from the inventory, the open views and the
 * events counted at the collector.
 */
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using CorvaneModules.NewsFeed;
using CorvaneModules.NewsFeed.Cache;
using CorvaneModules.NewsFeed.Stories.Authored;
using CorvaneModules.NewsFeed.Stories.Raffle;
using CorvaneModules.NewsFeed.Views;
using Fibers;
using Polliva.Backend.Development;
using Polliva.Backend.Hosting;
using Polliva.Engine;
using Polliva.LiveOps.Features;
using Polliva.NewsFeed;
using Polliva.Rewards.Surveys;
using Polliva.UI.Views;

namespace Polliva.Desktop.Tests;

/// <summary>
/// The news feed and a survey through the real boot, headless, against the stand-in over loopback with its news seeds:
/// the pinned authored story shows its JPEG from its cache file, the raffle post's bundle comes from the asset host,
/// its draw pays and moves the post's id on, and a survey's answers reach the collector while its coins fly in.
/// </summary>
public sealed class NewsFeedLoopbackTests : IAsyncLifetime
{
    private readonly LoopbackFixture loop = new();

    private BackendServer Server => loop.Server;

    /// <summary>
    /// The null is only silenced here: before the view manager exists this still gives null, which
    /// is why Boot reads it with a null check.
    /// </summary>
    private static UIViewManager Views => UIViewManager.Instance!;

    /// <summary>
    /// Read from the inventory on each use, so a test copies it to a local first and compares the
    /// two later.
    /// </summary>
    private static int Coins => ManagerRepository.Get<IInventoryService>().GetAmount(InventoryItem.Coin);

    public async Task InitializeAsync()
    {
        // The feed switched on from the first level, opened by the test rather than by a new session.
        var table = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Configuration", "configuration.json")))!.AsObject();
        table["Version"] = 7;
        // Showing on a new session is off so that the feed does not open over the views a test is
        // waiting for.
        table["NewsFeedConfig"] = System.Text.Json.Nodes.JsonNode.Parse("""{"Enabled":true,"LevelRequired":0,"ShowOnNewSession":false}""");
        await loop.StartAsync(new BackendServerOptions
        {
            DataFolder = loop.Root,
            ServeHttps = true,
            DevelopmentSignIn = true,
            AssetBundleFolder = RepositoryFiles.PathOf("content", "AssetBundles"),
            Configurations = [table.ToJsonString()],
        });
        // The addresses are known only once the server has started, so everything built from them
        // comes after StartAsync.
        var stand = Server.BaseUrl.TrimEnd('/');
        loop.BootSettings = loop.BootSettings with { AnalyticsCollectors = new CorvaneModules.CorvaneAnalyticsModule.CollectorUrls(stand + "/collector", stand + "/collector-eu", stand + "/collector-staging") };
        // The seed file names a fixed image host. Replacing it with the running server's HTTPS
        // address makes the pictures load from this server.
        var document = File.ReadAllText(BackendServerOptions.NewsSeedFile).Replace(BackendServerOptions.NewsSeedImageHost, Server.HttpsBaseUrl, StringComparison.Ordinal);
        // Uses the server's clock, which is the real time plus its stored offset, so that the
        // seeds' times fit the time the server goes by.
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds() + Server.Storage.ReadClockOffset();
        Server.Storage.ReplaceSeeds(SeedDocument.Parse(document, _ => now).Seeds);
        // The pin is set by a static call and so outlives this instance; DisposeAsync has to clear
        // it.
        WebRequest.PinLoopbackCertificate(Server.CertificatePin);
    }

    /// <summary>
    /// The game is ended before the fixture is disposed, so it is not still running while the
    /// server is taken down.
    /// </summary>
    public async Task DisposeAsync()
    {
        WebRequest.PinLoopbackCertificate(null);
        loop.EndGame();
        await loop.DisposeAsync();
    }

    /// <summary>
    /// Follows one raffle post through its life: shown with id 0, drawn and paid, dropped at the
    /// next fade, then back with id 1 once the server's clock has passed its due time.
    /// </summary>
    [Fact]
    public void The_feed_shows_the_seeded_jpeg_from_its_cache_file_and_the_raffle_draw_pays_and_moves_the_post_on()
    {
        Boot();
        var features = ManagerRepository.Get<FeatureManager>();
        var feed = ManagerRepository.Get<NewsFeedManager>();
        var raffle = features.GetFeatureHandler<RafflePostFeatureHandler>()!;
        Assert.True(feed.IsNewsFeedEnabled());

        // Every fade to black rebuilds the stories; the pictures and the raffle bundle arrive in between.
        StepUntil(() => Stories(feed).OfType<AuthoredNewsStory>().Count() == 2 && Stories(feed).OfType<RafflePostNewsStory>().Any(), "the authored stories and the raffle post",
            Every(30, () => Fade(feed)));
        // The twelve event types seeded to come each give their story to come.
        StepUntil(() => Stories(feed).OfType<CorvaneModules.NewsFeed.Stories.Features.UpcomingFeatureNewsStory>().Count() == 12, "the twelve events to come",
            Every(30, () => Fade(feed)));
        // The cast reaches the cache's own path lookup, which the test needs to find the file on
        // disk.
        var cache = (NewsFeedTextureCache)ManagerRepository.Get<ITextureCache>();
        // Has to be the same address as in the rewritten seeds, since the cache path is worked out
        // from the URL.
        var jpeg = Server.HttpsBaseUrl + "/images/" + Polliva.Backend.Https.StandInImages.NewsJpegName;
        Assert.True(File.Exists(cache.GetCachePathForUrl(jpeg)));
        Assert.Equal("RafflePostHoneyDraw", Stories(feed).OfType<RafflePostNewsStory>().Single().AssetBundle!.Name);

        // The feed is opened by a fiber, which only moves on as frames are stepped, so the view is
        // not there until the wait below ends.
        FiberCtrl.Pool.Run(feed.TryShowView(false), false);
        StepUntil(() => Views.FindView<NewsFeedView>() is { } view && view.items.Count > 0 && !Views.AnyViewsAnimating, "the feed");
        var items = Views.FindView<NewsFeedView>()!.items;
        // The pinned story is expected at the top, hence the first item.
        var pinned = items[0].GetComponent<AuthoredNewsStoryVisual>();
        Assert.NotNull(pinned);
        Assert.True(pinned!.authoredStory!.IsPinned);
        var picture = pinned.textureQuad!.Material!.MainTexture as Texture2D;
        Assert.Equal((8, 8), (picture!.Width, picture.Height));
        // Items of other kinds give null for this component; after those are dropped, exactly one
        // raffle item must be left.
        var raffleItem = items.Select(i => i.GetComponent<RafflePostStoryVisual>()).Single(v => v is not null)!;
        Assert.NotNull(raffleItem.textureQuad!.Material!.MainTexture as Texture2D);

        // The draw: opened from the item, idling until the press, paying at its event.
        var story = raffleItem.rafflePostStory!;
        // Taken before the draw because the story is dropped from the feed later, while the
        // instance's saved state is still needed.
        var instance = story.ActivatedFeatureInstanceData;
        Assert.Equal("Raffle-raffle-honey-draw-0", story.StoryId);
        var coins = Coins;
        var queens = Polliva.Progression.Inventory.ItemDatabase.ItemDatabase.Instance.GetNumberOfItem("MrsNectar");
        raffleItem.buttonEnabled!.OnClick();
        // The view alone is not enough: its animation must have been set and the opening movement
        // finished before the press.
        StepUntil(() => Views.FindView<RafflePostMiniGameView>() is { animation: not null } && !Views.AnyViewsAnimating, "the draw");
        Views.FindView<RafflePostMiniGameView>()!.Raffle();
        StepUntil(() => story.RewardClaimed && Views.FindView<RafflePostMiniGameView>() is null && Views.FindView<RafflePostRewardView>() is null && !Views.AnyViewsAnimating,
            "the draw's prize");
        var paid = (Coins - coins, Polliva.Progression.Inventory.ItemDatabase.ItemDatabase.Instance.GetNumberOfItem("MrsNectar") - queens);
        // The draw may give either prize: 150 coins and no item, or no coins and two items.
        // Comparing the pair rules out a mixture, such as both prizes or neither.
        Assert.Contains(paid, new[] { (150, 0), (0, 2) });
        var state = instance.GetCustomInstanceData(raffle)!;
        Assert.Equal(1, state.TotalRafflePosts);
        // The lower bound of 3540 leaves 60 seconds for time that passed between the draw and this
        // check. The upper bound of 7199 matters below, where the clock is moved on by more than
        // that.
        Assert.InRange(state.NextRafflePostServerTime - features.ServerTime, 3600 - 60, 7199);

        // The next fade drops the drawn post; once the next one is due it comes back under a new id.
        Views.FindView<NewsFeedView>()!.Close(0);
        StepUntil(() => Views.FindView<NewsFeedView>() is null && !Views.AnyViewsAnimating, "the feed closed");
        Fade(feed);
        Assert.Empty(Stories(feed).OfType<RafflePostNewsStory>());
        // 7300 seconds is more than the longest wait allowed above, 7199, so the next post is due
        // whichever delay was drawn.
        Server.Storage.AdvanceClock(7300);
        var refreshed = false;
        // Only an answer without an error sets the flag, so a failed refresh leaves the wait below
        // unfinished.
        features.UpdateFeatureLists(error => refreshed = error is null);
        StepUntil(() => refreshed, "a refresh of the feature lists");
        // Comes after the refresh, so that the game's steady time is taken from the feature
        // manager once it has heard from the server whose clock was moved.
        StabilizedTime.SyncTime(features);
        StepUntil(() => features.ServerTime > state.NextRafflePostServerTime, "the stand-in's clock past the next post");
        StepUntil(() => Stories(feed).OfType<RafflePostNewsStory>().Any(), "the next raffle post", Every(30, () => Fade(feed)));
        Assert.Equal("Raffle-raffle-honey-draw-1", Stories(feed).OfType<RafflePostNewsStory>().Single().StoryId);
        // The read mark belongs to a story's id, so the post under its new id counts as unread
        // although the earlier one was opened.
        Assert.False(feed.IsStoryRead(Stories(feed).OfType<RafflePostNewsStory>().Single()));
        // The five stories the opening shows of its fifteen, each announced once.
        StepUntil(() => loop.EventsAtTheCollector("newsPostShown") >= 5, "the feed's shown events at the collector");
        // The wait ends at five or more; this line then fails if a story was announced twice.
        Assert.Equal(5, loop.EventsAtTheCollector("newsPostShown"));
        // Two authored stories, one raffle post and twelve events to come make the fifteen.
        Assert.Equal(15, loop.EventsAtTheCollector("newsPostLoaded"));
    }

    /// <summary>
    /// Checks the wiring alone: the raffle generator must hold a downloader of the news feed's
    /// type, and the jukebox the very object that the boot built, not merely an equal one.
    /// </summary>
    [Fact]
    public void The_boot_hands_the_general_bundle_downloader_to_the_raffle_posts_and_the_jukebox()
    {
        Boot();
        var downloader = LoopbackFixture.FindBoot()!.GetBuildResult<Polliva.Map.AssetBundles.Download.IAssetBundleDownloader>();
        var feed = ManagerRepository.Get<NewsFeedManager>();

        Assert.NotNull(downloader);
        Assert.IsType<CorvaneModules.NewsFeed.AssetBundles.NewsFeedAssetBundleDownloader>(feed.Generators.OfType<RafflePostStoryGenerator>().Single().NewsFeedAssetBundleDownloader);
        Assert.Same(downloader, ManagerRepository.Get<Polliva.Rewards.Jukebox.JukeboxManager>().AssetBundleDownloader);
    }

    [Fact]
    public void A_seeded_survey_runs_to_its_coins_and_its_answers_reach_the_collector()
    {
        Boot();
        var surveys = ManagerRepository.Get<SurveyManager>();
        var handler = surveys.GetHandler<SurveyNormalFeatureTypeHandler>();
        var features = ManagerRepository.Get<FeatureManager>();
        // The survey comes from the server with the feature lists, so it has to be waited for
        // before anything can activate it.
        StepUntil(() => features.GetAvailableFeatures(handler).Count == 1, "the seeded survey available");
        var coins = Coins;

        // Surveys start at a fade to black; a new player's map opens its first level, which the player closes, and
        // the survey runs as the map's popup runs it.
        Views.FadeAndSwitchView<Polliva.Map.MapView>();
        StepUntil(() => surveys.GetSurveyToShow(handler) is not null && Views.FindView<Polliva.Progression.LevelViews.LevelStartView>() is not null && !Views.IsFading
            && !Views.AnyViewsAnimating, "the survey activated on the main map");
        Views.FindView<Polliva.Progression.LevelViews.LevelStartView>()!.Close(0);
        FiberCtrl.Pool.Run(surveys.Popup.StartSurvey(surveys.GetSurveyToShow(handler)!), false);
        StepUntil(() => Views.FindView<SurveyIntroView>() is not null && !Views.AnyViewsAnimating, "the intro");
        Views.FindView<SurveyIntroView>()!.OnPositiveOptionClick(null!);
        var pages = 0;
        // Pages count from 0, so three pages are answered, 0 to 2. Waiting for the view's own page
        // number to catch up keeps the answers from going to the page before.
        while (pages < 3)
        {
            StepUntil(() => Views.FindView<SurveyQuestionnaireView>() is { questionnaire.CurrentPage: var page } && page == pages && !Views.AnyViewsAnimating, "page " + pages);
            var questionnaire = Views.FindView<SurveyQuestionnaireView>()!;
            // Rows that the current page does not use are inactive and must not be answered. The
            // choice is the third button, so a row needs at least three.
            foreach (var row in questionnaire.rows.Where(static r => r.SceneObject.ActiveSelf))
            {
                row.Choose(row.surveyButtons[2]);
            }

            questionnaire.OnNextClicked();
            pages++;
        }

        StepUntil(() => Views.FindView<SurveyRewardView>() is not null && !Views.AnyViewsAnimating, "the reward");
        // The coins are already in the inventory when the reward view appears; claiming only flies
        // them in.
        Assert.Equal(coins + 150, Coins);
        var reward = Views.FindView<SurveyRewardView>()!;
        reward.OnClaimClicked();
        Assert.True(reward.IsFlying);
        // A second click while the coins are flying must not pay again, which the unchanged total
        // below confirms.
        reward.OnClaimClicked();
        StepUntil(() => Views.FindView<SurveyRewardView>() is null && !Views.AnyViewsAnimating, "the coins flown in and the reward closed");
        Assert.Equal(coins + 150, Coins);
        // A finished survey must no longer be offered.
        Assert.Null(surveys.GetSurveyToShow(handler));

        // The intro's answer (page 0) and the three pages', each as its own event.
        StepUntil(() => loop.EventsAtTheCollector("surveyResults") == 4, "the survey's answers at the collector");
    }

    private static List<CorvaneModules.NewsFeed.Interfaces.INewsStory> Stories(NewsFeedManager feed) => feed.GetCurrentNewsStories();

    /// <summary>
    /// Gives an action to run after each frame that acts only on whole multiples of the count: with
    /// 30, on frames 30, 60 and so on, not on the first. The counter lives in the returned closure,
    /// so each call to this method counts for itself.
    /// </summary>
    private static Action Every(int frames, Action action)
    {
        var frame = 0;
        return () =>
        {
            if (++frame % frames == 0)
            {
                action();
            }
        };
    }

    // What the view manager's fade to black does for the stories.
    private static void Fade(NewsFeedManager feed)
    {
        foreach (var generator in feed.Generators)
        {
            generator.UpdateStories();
        }
    }

    /// <summary>
    /// Returns only when the title view is up, the boot has completed and the first synchronisation
    /// is done, so the tests can use the managers at once. The checks run from the first frame,
    /// when the view manager and the handler may not exist yet; hence the null check, and Has
    /// before Get.
    /// </summary>
    private void Boot()
    {
        loop.StartGame(loop.Root, Server.BaseUrl);
        StepUntil(() => LoopbackFixture.FindBoot() is not null && Views?.FindView<Polliva.Map.Screen.IntroView>() is not null && CorvaneModules.Foundation.BootProgress.HasCompleted()
            && ManagerRepository.Has<Polliva.Backend.Sync.CloudSynchronizationHandler>() && ManagerRepository.Get<Polliva.Backend.Sync.CloudSynchronizationHandler>().HasSynced,
            "the title view and the first synchronisation");
    }

    private void StepUntil(Func<bool> reached, string what, Action? afterFrame = null) => loop.StepUntil(reached, what, afterFrame);
}
