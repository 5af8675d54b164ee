/*
 * Tests two kinds of news story on one feature manager: authored ones, whose pictures are cached
 * in a temporary folder, and raffle posts, which come due, load a bundle, are drawn and pay a
 * prize. The fixture supplies the server time, the activated features and the engine frames; the
 * fakes at the end record downloads, bundle requests and payments. Story tests call UpdateStories
 * again after each change, because the generator acts on bundle and schedule changes only then.
 * Draw tests build the mini game's controller directly with a fixed random source, then press,
 * dismiss and step frames.
 */
using System.Collections;
using Corvane;
using CorvaneModules.NewsFeed.AssetBundles;
using CorvaneModules.NewsFeed.Cache;
using CorvaneModules.NewsFeed.Data;
using CorvaneModules.NewsFeed.Stories.Authored;
using CorvaneModules.NewsFeed.Stories.Raffle;
using CorvaneModules.NewsFeed.Stories.Raffle.Handler;
using CorvaneModules.Random;
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.Game.Tests.LiveOps.Features;
using Polliva.LiveOps.Features;

namespace Polliva.Game.Tests.NewsFeed.Feed;

/// <summary>The authored stories with their picture cache, and the raffle posts from due to drawn.</summary>
[Collection(EngineCollection.Name)]
public sealed class CacheAndRaffleTests : IDisposable
{
    private readonly FeatureManagerFixture f = new();
    /// <summary>
    /// The new GUID gives each test a folder of its own, so file counts are not disturbed by other
    /// tests or earlier runs.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "polliva-newsfeed-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> downloads = [];
    private readonly NewsFeedTextureCache cache;
    private readonly AuthoredNewsFeatureHandler authored;
    private readonly RafflePostFeatureHandler raffle;
    private readonly Claims claims = new();

    /// <summary>
    /// Both handlers are given to the manager at the start, before a test sends it any feature
    /// data.
    /// </summary>
    public CacheAndRaffleTests()
    {
        cache = new NewsFeedTextureCache(folder, Download);
        authored = new AuthoredNewsFeatureHandler(f.Manager);
        raffle = new RafflePostFeatureHandler(f.Manager, claims);
        f.StartWith(authored, raffle);
    }

    public void Dispose()
    {
        f.Dispose();
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Calls back on the first step with three bytes and no error, and records the URL, so
    /// downloads shows how often the cache really fetched. The bytes are no real picture; the tests
    /// count files and do not draw them.
    /// </summary>
    private IEnumerator Download(string url, Action<byte[]?, string?> done)
    {
        downloads.Add(url);
        done([1, 2, 3], null);
        yield break;
    }

    /// <summary>
    /// Created with cached: false because WithMeta puts the instance into the cache itself, once
    /// its metadata is in place.
    /// </summary>
    private Polliva.LiveOps.Features.Data.FeatureData Authored(string id, string image) =>
        WithMeta(f.Instance(authored, id, 9_000, 40_000, cached: false), new Hashtable
        {
            ["IsPinned"] = false, ["ImageURL"] = image, ["ClickURL"] = "https://example.org/" + id, ["StoryHeadline"] = "Story " + id, ["ButtonText"] = "Read",
        });

    private Polliva.LiveOps.Features.Data.FeatureData WithMeta(Polliva.LiveOps.Features.Data.FeatureData data, Hashtable meta)
    {
        data.MetaData = meta;
        f.Cache.Set(data);
        return data;
    }

    private void StepDownloads()
    {
        for (var frame = 0; frame < 5; frame++)
        {
            f.Engine.Frame();
        }
    }

    /// <summary>
    /// Both stories have the same URL, so they map to one file name and one download. Removing "a"
    /// must keep the file because "b" still needs it; only when "b" goes too is the folder empty.
    /// The generator deletes during UpdateStories, hence the call after each deactivation.
    /// </summary>
    [Fact]
    public void Two_stories_with_one_picture_share_a_file_which_goes_with_the_last_of_them()
    {
        var generator = new AuthoredNewsStoryGenerator(f.Manager, NewsFeedAssetsDB.Instance, cache);
        var a = Authored("a", "https://images.example/shared.png");
        var b = Authored("b", "https://images.example/shared.png");
        // The fake download finishes as it starts; the activation's update already finds the file.
        f.Receive(available: [a, b]);
        StepDownloads();
        generator.UpdateStories();

        Assert.Equal(["Authored-authored-news-a", "Authored-authored-news-b"], generator.GetCurrentNewsStories().Select(static s => s.StoryId));
        Assert.Single(Directory.GetFiles(folder));
        Assert.Single(downloads);

        f.Manager.DeactivateFeature(authored, f.Manager.GetActivatedFeature(authored, "a")!);
        generator.UpdateStories();
        Assert.Single(Directory.GetFiles(folder));

        f.Manager.DeactivateFeature(authored, f.Manager.GetActivatedFeature(authored, "b")!);
        generator.UpdateStories();
        Assert.Empty(Directory.GetFiles(folder));
    }

    /// <summary>
    /// Each pair has equal length and differs only outside ASCII. Hashing ASCII bytes would turn
    /// both first URLs into "b?e.png" and both second ones into "??.png", and the two stories would
    /// share one picture.
    /// </summary>
    [Theory]
    [InlineData("https://images.example/bée.png", "https://images.example/bèe.png")]
    [InlineData("https://images.example/日本.png", "https://images.example/中国.png")]
    public void Urls_that_differ_only_in_other_than_ascii_characters_get_files_of_their_own(string first, string second)
    {
        Assert.NotEqual(NewsFeedTextureCache.FileNameForUrl(first), NewsFeedTextureCache.FileNameForUrl(second));
    }

    /// <summary>
    /// Pins the name to the MD5 of the URL plus ".cache". With another scheme, pictures already on
    /// disk would no longer be found.
    /// </summary>
    [Fact]
    public void An_ascii_url_keeps_the_file_name_it_always_had()
    {
        const string url = "https://images.example/news-1.jpg";

        Assert.Equal(Polliva.Foundation.Runtime.Md5Utilities.CreateMd5(url) + ".cache", NewsFeedTextureCache.FileNameForUrl(url));
    }

    /// <summary>
    /// Only http and https addresses reach the opener. Other schemes and the empty text return
    /// false without calling it, and the list shows that an accepted URL is passed on once and
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/page", true)]
    [InlineData("http://example.org", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("", false)]
    public void Dashboard_links_open_only_as_web_addresses(string url, bool opens)
    {
        var opened = new List<string>();

        Assert.Equal(opens, DashboardUrl.TryOpen(url, opened.Add));
        Assert.Equal(opens ? [url] : [], opened);
    }

    /// <summary>
    /// Outcome i is named "win" + i and pays 10 * (i + 1) coins, so two outcomes pay 10 and 20 and
    /// the amount paid tells which was drawn. Zero outcomes give an empty animation list.
    /// </summary>
    private Hashtable RaffleMeta(int min, int max, int outcomes, string bundle = "RaffleBundle") => new()
    {
        ["AssetBundleName"] = bundle, ["StoryTextureName"] = "Story", ["MiniGameName"] = "Game",
        ["MinSecondsBetweenPosts"] = min, ["MaxSecondsBetweenPosts"] = max,
        ["Animations"] = new ArrayList(Enumerable.Range(0, outcomes).Select(i => (object)new Hashtable
        {
            ["AnimationName"] = "win" + i, ["Rewards"] = new ArrayList { new Hashtable { ["Type"] = "Coin", ["Amount"] = 10 * (i + 1) } },
        }).ToList()),
    };

    /// <summary>
    /// Builds the generator first and then receives the feature, which activates it under the given
    /// id. The returned fakes let a test finish bundle loads and read the reported errors.
    /// </summary>
    private (RafflePostStoryGenerator Generator, Bundles Bundles, List<ClientErrorEvent> Errors) Raffle(Hashtable meta, string id = "r1")
    {
        var bundles = new Bundles();
        var errors = new List<ClientErrorEvent>();
        var generator = new RafflePostStoryGenerator(f.Manager, raffle, bundles, null) { ReportClientError = errors.Add };
        f.Receive(available: [WithMeta(f.Instance(raffle, id, 9_000, 400_000, cached: false), meta)]);
        return (generator, bundles, errors);
    }

    /// <summary>
    /// Walks one post through its whole cycle: due, bundle requested, story shown, drawn, released,
    /// due again. The number ending the story id is the count of draws, so "Raffle-r1-0" becomes
    /// "Raffle-r1-1" and the next post counts as a new story.
    /// </summary>
    [Fact]
    public void A_new_post_is_due_at_once_its_story_follows_the_loaded_bundle_and_the_draw_moves_its_id_on()
    {
        var (generator, bundles, _) = Raffle(RaffleMeta(3600, 7200, 1));

        generator.UpdateStories();
        Assert.Equal(["RaffleBundle"], bundles.Loads);
        Assert.Empty(generator.GetCurrentNewsStories());

        // The fake never finishes a load by itself; adding the name here plays the end of the
        // download.
        bundles.Loaded.Add("RaffleBundle");
        generator.UpdateStories();
        var story = Assert.IsType<RafflePostNewsStory>(Assert.Single(generator.GetCurrentNewsStories()));
        Assert.Equal("Raffle-r1-0", story.StoryId);

        story.OpenMiniGameView = static () => new SceneObject("draw").AddComponent<RafflePostMiniGameView>();
        story.HandleStoryClicked();
        // Opening the mini game alone must not pay; the prize follows the press made by Raffle
        // below.
        f.Engine.Frame();
        Assert.Empty(claims.Paid);
        story.LastController!.MiniGameView!.Raffle();
        f.Engine.Frame();
        f.Engine.Frame();

        var state = f.Manager.GetActivatedFeature(raffle, "r1")!.GetCustomInstanceData(raffle)!;
        Assert.Equal(1, state.TotalRafflePosts);
        // Server time is 10,000 and the pause runs from 3600 up to but not including 7200, so the
        // next post falls between 13,600 and 17,199.
        Assert.InRange(state.NextRafflePostServerTime, 10_000 + 3600, 10_000 + 7199);
        Assert.Equal([("Coin", 10)], claims.Paid);
        Assert.True(story.RewardClaimed);

        // Not due any more: no story, and the bundle is released.
        generator.UpdateStories();
        Assert.Empty(generator.GetCurrentNewsStories());
        Assert.Equal(["RaffleBundle"], bundles.Unloads);

        // 8000 seconds exceed the longest possible pause of 7199, so the post is due again
        // whatever was drawn.
        f.Pass(8000);
        f.ServerTimeArrives(10_000 + 8000);
        generator.UpdateStories();
        // The release took the bundle out of Loaded, so it has to be loaded again before the story
        // can return.
        bundles.Loaded.Add("RaffleBundle");
        generator.UpdateStories();
        Assert.Equal("Raffle-r1-1", Assert.Single(generator.GetCurrentNewsStories()).StoryId);
    }

    /// <summary>
    /// The rows are no outcomes at all, a minimum above the maximum, and a bundle name that climbs
    /// out of its folder. Each is refused before a bundle is requested.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 200, "RaffleBundle")]
    [InlineData(2, 300, 200, "RaffleBundle")]
    [InlineData(2, 100, 200, "../escape")]
    public void A_set_up_that_cannot_be_drawn_from_is_refused_with_one_client_error_and_no_story(int outcomes, int min, int max, string bundle)
    {
        var (generator, bundles, errors) = Raffle(RaffleMeta(min, max, outcomes, bundle));
        // Marked as loaded so that the missing story can only come from the refusal, not from
        // waiting for a bundle. The two updates then show that the error is reported once, not at
        // every update.
        bundles.Loaded.Add(bundle);

        generator.UpdateStories();
        generator.UpdateStories();

        Assert.Empty(generator.GetCurrentNewsStories());
        Assert.Empty(bundles.Loads);
        Assert.Equal(RafflePostStoryGenerator.RefusedMetaDataError, Assert.Single(errors).ErrorName.GetValue());
    }

    /// <summary>
    /// The maximum is exclusive, so 100 to 101 can only give 100; equal bounds give that one value
    /// instead of failing.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 1, 100, 100)]
    [InlineData(100, 101, 4, 100, 100)]
    [InlineData(3600, 7200, 4, 3600, 7199)]
    public void The_pause_to_the_next_post_lies_in_min_to_below_max_and_every_outcome_can_come_up(int min, int max, int outcomes, int low, int high)
    {
        var meta = new RafflePostFeatureMetaData
        {
            AssetBundleName = "b", MinSecondsBetweenPosts = min, MaxSecondsBetweenPosts = max,
            Animations = [.. Enumerable.Range(0, outcomes).Select(i => new RafflePostAnimationMetaData { AnimationName = "a" + i })],
        };
        var drawn = new HashSet<int>();
        // Each game draws its outcome once, so a new one is made each time. With four equally
        // likely outcomes, the chance that 200 draws miss one is about 4 * 0.75^200, far too small
        // to make the test flaky.
        for (var draw = 0; draw < 200; draw++)
        {
            var game = new RafflePostMiniGame(f.Manager, meta, new RafflePostInstanceCustomData(), null, new EngineRandom());
            Assert.InRange(game.DrawPause(), low, high);
            drawn.Add(game.AnimationIndex);
        }

        Assert.Equal(outcomes, drawn.Count);
    }

    /// <summary>
    /// The draw count decides first: 3 draws with next post 500 win over 2 draws with 100, although
    /// 100 is earlier. Only equal counts compare times, and then the smaller wins from either side.
    /// </summary>
    [Theory]
    [InlineData(3, 500, 2, 100, 3, 500)]
    [InlineData(2, 500, 3, 100, 3, 100)]
    [InlineData(2, 500, 2, 100, 2, 100)]
    [InlineData(2, 50, 2, 100, 2, 50)]
    public void A_merge_keeps_the_side_with_more_draws_and_with_equal_counts_the_earlier_next_post(int count, int next, int cloudCount, int cloudNext, int mergedCount, int mergedNext)
    {
        var merged = new RafflePostInstanceCustomData();

        raffle.MergeFeatureInstanceStates(ref merged, new RafflePostInstanceCustomData { TotalRafflePosts = count, NextRafflePostServerTime = next },
            new RafflePostInstanceCustomData { TotalRafflePosts = cloudCount, NextRafflePostServerTime = cloudNext });

        Assert.Equal((mergedCount, mergedNext), (merged.TotalRafflePosts, merged.NextRafflePostServerTime));
    }

    /// <summary>
    /// Sets up an initialized mini game with two outcomes paying 10 and 20 coins, and a random
    /// source that picks the given one. Raffle is called only to activate the feature. A given
    /// outcomeName replaces both animation names, and a null bundle leaves the game without a
    /// scene. The returned state is the live instance data, so tests see it change after the draw.
    /// </summary>
    private (RafflePostMiniGameViewController Controller, RafflePostMiniGameView View, RafflePostInstanceCustomData State) Draw(int outcome, AssetBundle? bundle,
        string? outcomeName = null)
    {
        var meta = RaffleMeta(3600, 7200, 2);
        meta["MiniGameName"] = "RaffleMiniGame";
        ((Hashtable)((ArrayList)meta["Animations"]!)[0]!)["AnimationName"] = outcomeName ?? "win_coins";
        ((Hashtable)((ArrayList)meta["Animations"]!)[1]!)["AnimationName"] = outcomeName ?? "win_boosters";
        Raffle(meta);
        var instance = f.Manager.GetActivatedFeature(raffle, "r1")!;
        var view = new SceneObject("draw").AddComponent<RafflePostMiniGameView>();
        view.miniGamePivot = new SceneObject("pivot").Transform;
        view.closeButton = new SceneObject("close").AddComponent<Polliva.UI.Controls.UIButton>();
        var controller = new RafflePostMiniGameViewController(instance, raffle, f.Manager, bundle, new Fixed(outcome), () => view);
        controller.Initialize();
        return (controller, view, instance.GetCustomInstanceData(raffle)!);
    }

    /// <summary>
    /// Loads the bundle kept in the repository's content folder, so these tests also fail if its
    /// scene or animation names stop matching the game.
    /// </summary>
    private static AssetBundle ShippedRaffleBundle() =>
        AssetBundle.LoadFromFile(Polliva.Tests.Shared.RepositoryRoot.Combine("content", "AssetBundles", "RafflePostHoneyDraw_1.bundle"));

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            f.Engine.Frame();
        }
    }

    [Theory]
    [InlineData(0, "win_coins", 10)]
    [InlineData(1, "win_boosters", 20)]
    public void The_shipped_scene_idles_until_the_press_and_pays_the_drawn_outcome_at_its_give_reward_event(int outcome, string animation, int coins)
    {
        using var content = new Polliva.Game.Tests.Game.Board.Skeletal.BoardContent();
        var bundle = ShippedRaffleBundle();
        var (controller, view, state) = Draw(outcome, bundle);
        var claimed = 0;
        controller.OnClaimed += () => claimed++;
        // Half a minute's worth is not needed: thirty frames are enough to show that the scene
        // stays idle and pays nothing by itself.
        Frames(30);

        Assert.NotNull(view.animation);
        Assert.Equal("idle", view.animation!.AnimationName);
        Assert.Empty(claims.Paid);

        view.Raffle();
        f.Engine.Frame();
        f.Engine.Frame();
        Assert.Equal(animation, view.animation.AnimationName);
        Assert.False(view.closeButton!.Enabled);
        // Once the draw runs, dismissing is ignored: the closing result stays null, so the player
        // cannot leave before the prize is paid.
        view.Dismiss();
        Assert.Null(view.ClosingResult);
        // The prize waits for the event inside the animation, not for the press.
        Assert.Empty(claims.Paid);
        Assert.Equal(0, state.TotalRafflePosts);

        // The event's time depends on the animation, so frames run until the claim. The limit of
        // 600 lets a missing event fail at the checks below instead of looping forever.
        for (var i = 0; i < 600 && claimed == 0; i++)
        {
            f.Engine.Frame();
        }

        Assert.Equal([("Coin", coins)], claims.Paid);
        Assert.Equal(1, state.TotalRafflePosts);
        Assert.Equal(1, claimed);
        Assert.Equal(1, view.ClosingResult);
        // Runs on past the end of the win animation to show that it settles in its own idle loop
        // and that the prize is not paid a second time.
        Frames(120);
        Assert.Equal(animation + "_idle", view.animation.AnimationName);
        Assert.Single(claims.Paid);
    }

    /// <summary>
    /// A closing result of 0 means dismissed without a draw, against 1 after a paid one. The draw
    /// count stays 0, so the story id is unchanged, and the next time stays 0, so the post remains
    /// due. This holds with and without a scene.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_draw_dismissed_before_the_press_pays_nothing_and_keeps_the_story_id(bool withScene)
    {
        using var content = new Polliva.Game.Tests.Game.Board.Skeletal.BoardContent();
        var (_, view, state) = Draw(0, withScene ? ShippedRaffleBundle() : null);
        Frames(5);

        view.Dismiss();
        Frames(5);

        Assert.Equal(0, view.ClosingResult);
        Assert.Empty(claims.Paid);
        Assert.Equal((0, 0), (state.TotalRafflePosts, state.NextRafflePostServerTime));
    }

    /// <summary>
    /// An animation that cannot play would never raise its give-reward event, so the prize is paid
    /// at the press instead. The dismissal straight after it must neither cancel that payment nor
    /// turn the result back to 0.
    /// </summary>
    [Fact]
    public void An_outcome_the_scene_cannot_play_still_pays_once_at_the_press()
    {
        using var content = new Polliva.Game.Tests.Game.Board.Skeletal.BoardContent();
        var (_, view, state) = Draw(0, ShippedRaffleBundle(), outcomeName: "no_such_animation");
        Frames(5);

        view.Raffle();
        view.Dismiss();
        Frames(10);

        Assert.Equal([("Coin", 10)], claims.Paid);
        Assert.Equal(1, state.TotalRafflePosts);
        Assert.Equal(1, view.ClosingResult);
    }

    /// <summary>
    /// The callback's answer says whether the inventory took the items. The provider asks once with
    /// the reason "raffle-post", and reports one client error only when the answer is false.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_prize_the_inventory_does_not_take_is_reported_once(bool taken, int errors)
    {
        var given = new List<string>();
        var reported = new List<ClientErrorEvent>();
        var provider = new Polliva.NewsFeed.RafflePostProvider((items, reason) =>
        {
            given.AddRange(items.Select(i => i.ItemId + "/" + reason));
            return taken;
        }) { ReportClientError = reported.Add };

        var claim = provider.ClaimReward([new ItemAmount("NoSuchItem", 2)]);
        // Steps the claim to its end by hand, as no engine runs it here; an iterator does nothing
        // until it is stepped.
        while (claim.MoveNext())
        {
        }

        Assert.Equal(["NoSuchItem/raffle-post"], given);
        Assert.Equal(errors, reported.Count);
        Assert.All(reported, e => Assert.Equal(Polliva.NewsFeed.RafflePostProvider.RewardNotGivenError, e.ErrorName.GetValue()));
    }

    /// <summary>
    /// The paths are a leading parent step, one that climbs above its start after entering Board,
    /// an absolute path and one with an empty segment. The refusal must also leave no skeleton
    /// component behind on the scene object.
    /// </summary>
    [Theory]
    [InlineData("../Board/BoardAtlas")]
    [InlineData("Board/../../outside")]
    [InlineData("/etc/atlas")]
    [InlineData("Board//BoardAtlas")]
    public void A_bundle_scene_naming_an_atlas_outside_the_games_resources_is_refused(string atlas)
    {
        var bundle = AssetBundle.LoadFromMemory(new AssetBundleWriter("b", 0).AddBytes("Skeleton", [1, 2, 3]).ToArray());
        var scene = new SceneObject("scene").AddComponent<RafflePostScene>();
        scene.skeletonAsset = "Skeleton";
        scene.atlas = atlas;

        Assert.Throws<InvalidDataException>(() => scene.Attach(bundle));
        Assert.Null(scene.SceneObject.GetComponent<Polliva.Sdks.Skeletal.SkeletonAnimation>());
    }

    /// <summary>
    /// The bundle's template has an atlas path outside the resources, so attaching the scene fails.
    /// The view reports that once and goes on without a scene, so the player still gets the prize
    /// at the press.
    /// </summary>
    [Fact]
    public void A_scene_the_game_cannot_read_is_reported_once_and_the_draw_still_pays()
    {
        var bundle = AssetBundle.LoadFromMemory(new AssetBundleWriter("RafflePostHoneyDraw", 0)
            .AddBytes("RaffleSkeleton", [1, 2, 3])
            .AddTemplate("RaffleMiniGame", "{\"name\":\"RaffleMiniGame\",\"components\":[{\"type\":\"RafflePostScene\",\"fields\":{\"skeletonAsset\":\"RaffleSkeleton\",\"atlas\":\"../x\"}}]}")
            .ToArray());
        var reported = new List<ClientErrorEvent>();
        var meta = RaffleMeta(3600, 7200, 1);
        meta["MiniGameName"] = "RaffleMiniGame";
        Raffle(meta);
        var view = new SceneObject("draw").AddComponent<RafflePostMiniGameView>();
        view.miniGamePivot = new SceneObject("pivot").Transform;
        view.ReportClientError = reported.Add;
        var controller = new RafflePostMiniGameViewController(f.Manager.GetActivatedFeature(raffle, "r1")!, raffle, f.Manager, bundle, new Fixed(0), () => view);
        controller.Initialize();
        Frames(3);

        view.Raffle();
        Frames(5);

        Assert.Equal(RafflePostMiniGameView.UnreadableSceneError, Assert.Single(reported).ErrorName.GetValue());
        Assert.Equal([("Coin", 10)], claims.Paid);
    }

    /// <summary>
    /// Returns the same value held inside the range asked for, with the maximum exclusive. With
    /// value 1, Range(0, 2) gives 1 and Range(3600, 7200) gives 3600, so one source can serve both
    /// an outcome and a pause.
    /// </summary>
    private sealed class Fixed(int value) : IRandom
    {
        public float GetNextFloat() => 0f;

        public int Range(int minValue, int maxValue) => Math.Clamp(value, minValue, maxValue - 1);

        public float RangeFloat(float minValue, float maxValue) => minValue;
    }

    private sealed class Claims : IRafflePostProvider
    {
        public List<(string, int)> Paid { get; } = [];

        public IEnumerator ClaimReward(List<ItemAmount> rewards)
        {
            // Runs when the claim is stepped, not when it is created, so Paid lists only claims
            // that were really carried out.
            Paid.AddRange(rewards.Select(static r => (r.ItemId, r.Amount)));
            yield break;
        }
    }

    /// <summary>
    /// Loading only records the request; a test adds the name to Loaded when the download should
    /// count as finished. GetAssetBundle returns null even then, so stories shown through this fake
    /// play without a scene.
    /// </summary>
    private sealed class Bundles : IAssetBundleDownloader
    {
        public HashSet<string> Loaded { get; } = [];

        public List<string> Loads { get; } = [];

        public List<string> Unloads { get; } = [];

        public bool IsAssetBundleLoaded(string name) => Loaded.Contains(name);

        public void LoadAssetBundle(string name) => Loads.Add(name);

        public void UnloadAssetBundle(string name)
        {
            // Only a loaded bundle counts as unloaded, so repeated releases add no further
            // entries.
            if (Loaded.Remove(name))
            {
                Unloads.Add(name);
            }
        }

        public AssetBundle? GetAssetBundle(string name) => null;
    }
}
