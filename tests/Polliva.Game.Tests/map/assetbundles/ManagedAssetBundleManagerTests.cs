/*
 * Drives ManagedAssetBundleManager frame by frame through its whole cycle: queueing, fetching,
 * retrying, handing over, consuming and unloading. A test announces a list through the fake
 * handler, registers consumers by bundle name and lets the headless engine run frames, in which
 * the manager's work advances. The playing flag stands for a level in progress, during which
 * nothing is fetched or handed over. Results are read from the managed bundle's state, from the
 * downloader's record of fetches and from what each consumer saw.
 */
using Polliva.Map.AssetBundles;
using Polliva.Map.AssetBundles.Managed;
using State = Polliva.Map.AssetBundles.Managed.ManagedAssetbundle.State;

namespace Polliva.Game.Tests.Map.AssetBundles;

/// <summary>
/// xUnit builds a new instance for each test, so engine, downloader, list and manager start fresh;
/// classes of one collection do not run in parallel with each other.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class ManagedAssetBundleManagerTests : IDisposable
{
    private readonly HeadlessEngine engine = new();
    private readonly FakeBundleDownloader downloader = new();
    private readonly FakeAvailableBundles available = new();
    private readonly ManagedAssetBundleManager manager;
    /// <summary>
    /// The manager gets a delegate that reads this field, so a test can change it at any time and
    /// the manager sees the new value when it next asks.
    /// </summary>
    private bool playing;

    public ManagedAssetBundleManagerTests()
    {
        manager = new ManagedAssetBundleManager(() => playing, downloader, available);
    }

    public void Dispose() => engine.Dispose();

    /// <summary>Records every state a handler is told of, and can consume on arrival.</summary>
    private sealed class Consumer(bool consume = false) : IManagedAssetBundleHandler
    {
        public List<State> Seen { get; } = [];

        public List<string?> Received { get; } = [];

        /// <summary>
        /// Consuming happens inside the callback, so the CONSUMED notice arrives nested in this
        /// one. The state is therefore recorded first, which keeps Seen in the true order.
        /// </summary>
        public void OnStateChanged(ManagedAssetbundle managedAssetbundle, State newState)
        {
            Seen.Add(newState);
            if (newState == State.AWAITING_CONSUMPTION)
            {
                // The fake's bundles hold their own URL as the text "Name", so Received tells
                // which version was handed over.
                Received.Add(managedAssetbundle.GetAssetFromBundle<string>("Name"));
                if (consume)
                {
                    managedAssetbundle.ConsumeChanges(false);
                }
            }
        }
    }

    /// <summary>
    /// Eight frames are enough for three fetches one after another at one frame each, yet too short
    /// for the first retry wait to pass.
    /// </summary>
    private void Frames(int count = 8)
    {
        for (var i = 0; i < count; i++)
        {
            engine.Frame();
        }
    }

    private void Host(params string[] urls)
    {
        foreach (var url in urls)
        {
            downloader.Host[url] = url;
        }
    }

    [Fact]
    public void Cached_bundles_queue_first_the_last_reached_ahead_and_nothing_is_fetched_while_a_level_is_played()
    {
        Host("https://h/a1", "https://h/b1", "https://h/c1");
        // B is left uncached on purpose, to show that it goes behind the cached ones.
        downloader.Cached.UnionWith(["https://h/a1", "https://h/c1"]);
        available.Replace(("A", "https://h/a1"), ("B", "https://h/b1"), ("C", "https://h/c1"));
        playing = true;
        var consumer = new Consumer();
        var a = manager.RegisterManagedAssetBundleHandler("A", consumer);
        var b = manager.RegisterManagedAssetBundleHandler("B", new Consumer());
        var c = manager.RegisterManagedAssetBundleHandler("C", new Consumer());

        Frames();

        // A cached bundle goes to the front and an uncached one to the back. Walking the list
        // gives [A], then [A, B], then [C, A, B].
        Assert.Equal(["C", "A", "B"], manager.Queue);
        Assert.Empty(downloader.Fetched);
        Assert.All([a, b, c], m => Assert.Equal(State.AVAILABLE, m.CurrentState));
        Assert.Equal([State.AVAILABLE], consumer.Seen); // four passes wrote it; the handler heard it once

        playing = false;
        Frames();

        // Once play ends the queue is worked off from the front, so the fetch order repeats the
        // queue order.
        Assert.Equal(["https://h/c1", "https://h/a1", "https://h/b1"], downloader.Fetched);
        Assert.All([a, b, c], m => Assert.Equal(State.AWAITING_CONSUMPTION, m.CurrentState));
        Assert.Equal("https://h/b1", b.AssetBundleInfo!.Url);
    }

    [Fact]
    public void A_bundle_fetched_before_play_is_handed_over_only_after_the_level_leaves_play()
    {
        Host("https://h/main1");
        var consumer = new Consumer();
        var main = manager.RegisterManagedAssetBundleHandler("Main", consumer);
        // Lets the pass caused by the registration run while the list is still empty, so that only
        // the announced list starts the fetch.
        engine.Frame();
        available.Replace(("Main", "https://h/main1"));
        engine.Frame(); // this list's pass starts the fetch
        Assert.Equal(State.LOADING, main.CurrentState);
        // Set while the fetch is on its way: it may finish, but its result has to wait.
        playing = true;

        Frames();
        Assert.Equal(State.LOADING, main.CurrentState);

        playing = false;
        Frames(2);
        Assert.Equal(State.AWAITING_CONSUMPTION, main.CurrentState);
        Assert.Equal(["https://h/main1"], consumer.Received);
    }

    /// <summary>Frames of <paramref name="seconds"/> in all, a second at a time.</summary>
    private void Seconds(float seconds)
    {
        // Steps whole seconds and rounds a fraction up: 2.5 gives three frames.
        for (var waited = 0f; waited < seconds; waited += 1f)
        {
            engine.Frame(1f);
        }
    }

    [Fact]
    public void A_failing_fetch_is_tried_again_after_each_wait_and_ends_in_error_after_the_last_until_the_next_list()
    {
        downloader.Offline = true;
        available.Replace(("Main", "https://h/main1"));
        var consumer = new Consumer();
        var main = manager.RegisterManagedAssetBundleHandler("Main", consumer);
        Frames();
        Assert.Single(downloader.Fetched);

        for (var retry = 0; retry < ManagedAssetBundleManager.RetryWaits.Count; retry++)
        {
            // Still on its way while a try is due, and not fetched again before its wait is over.
            Assert.Equal(State.LOADING, main.CurrentState);
            // Stops short of the wait, then goes past it. With a wait of 10, 8 seconds bring no
            // fetch and 3 more bring the next one. About one second of the next wait is then used
            // up already, which the margin of 2 covers.
            Seconds(ManagedAssetBundleManager.RetryWaits[retry] - 2f);
            Assert.Equal(retry + 1, downloader.Fetched.Count);
            Seconds(3f);
            Assert.Equal(retry + 2, downloader.Fetched.Count);
        }

        Assert.Equal(State.ERROR, main.CurrentState);
        Assert.Null(main.AssetBundle);

        // Nothing more is tried, not even by another registration's pass.
        manager.RegisterManagedAssetBundleHandler("Sound", new Consumer());
        Seconds(ManagedAssetBundleManager.RetryWaits[^1] * 2);
        // One first try and one more after each wait.
        Assert.Equal(ManagedAssetBundleManager.RetryWaits.Count + 1, downloader.Fetched.Count);
        Assert.Equal(State.ERROR, main.CurrentState);

        // The next list asks again, and this time it arrives.
        downloader.Offline = false;
        Host("https://h/main1");
        // The URL is the same as before; announcing the list is enough to leave ERROR and start
        // over.
        available.Replace(("Main", "https://h/main1"));
        Frames();
        Assert.Equal(State.AWAITING_CONSUMPTION, main.CurrentState);
        Assert.Equal(["https://h/main1"], consumer.Received);
    }

    [Fact]
    public void A_fetch_that_succeeds_on_a_later_try_is_handed_over()
    {
        downloader.Offline = true;
        available.Replace(("Main", "https://h/main1"));
        var main = manager.RegisterManagedAssetBundleHandler("Main", new Consumer());
        Frames();

        downloader.Offline = false;
        Host("https://h/main1");
        // One second past the first wait, so exactly the second try is due, and by then the host
        // answers.
        Seconds(ManagedAssetBundleManager.RetryWaits[0] + 1f);

        Assert.Equal(State.AWAITING_CONSUMPTION, main.CurrentState);
        Assert.Equal(2, downloader.Fetched.Count);
    }

    [Fact]
    public void A_failed_fetch_stays_loading_and_the_next_list_retries_it()
    {
        downloader.Offline = true;
        available.Replace(("Main", "https://h/main1"));
        var main = manager.RegisterManagedAssetBundleHandler("Main", new Consumer());

        Frames();
        Assert.Equal(State.LOADING, main.CurrentState);
        var tries = downloader.Fetched.Count;

        downloader.Offline = false;
        Host("https://h/main1");
        // The host is reachable again, but these frames end before the first retry wait does, so
        // only a new list can bring the fetch forward.
        Frames();
        Assert.Equal(State.LOADING, main.CurrentState); // no retry of its own
        Assert.Equal(tries, downloader.Fetched.Count);

        available.Replace(("Main", "https://h/main1"));
        Frames();
        Assert.Equal(State.AWAITING_CONSUMPTION, main.CurrentState);
        Assert.Equal(tries + 1, downloader.Fetched.Count);
    }

    [Fact]
    public void A_name_dropped_from_the_list_and_listed_again_at_the_same_url_is_served_again_from_the_cache()
    {
        Host("https://h/main1");
        available.Replace(("Main", "https://h/main1"));
        var consumer = new Consumer(consume: true);
        var main = manager.RegisterManagedAssetBundleHandler("Main", consumer);
        Frames();
        // Kept now because the managed bundle drops its reference once the name leaves the list.
        var first = main.AssetBundle!;
        Assert.Equal(State.CONSUMED, main.CurrentState);
        var served = consumer.Received.Count;

        // Announces an empty list, so every name is gone from it.
        available.Replace();
        Frames();
        Assert.Equal(State.UNAVAILABLE, main.CurrentState);
        Assert.Null(main.AssetBundle);
        Assert.True(first.IsUnloaded); // nobody holds it any more

        downloader.Offline = true; // the cached copy is enough
        available.Replace(("Main", "https://h/main1"));
        Frames();
        Assert.Equal(State.CONSUMED, main.CurrentState);
        Assert.False(main.AssetBundle!.IsUnloaded);
        // Handed over exactly once more, so the manager must forget the loaded URL when a name is
        // dropped; otherwise the same URL would count as already loaded.
        Assert.Equal(served + 1, consumer.Received.Count);
    }

    [Fact]
    public void A_new_url_releases_the_old_bundle_and_hands_over_the_new_one()
    {
        Host("https://h/main1", "https://h/main2");
        available.Replace(("Main", "https://h/main1"));
        var consumer = new Consumer(consume: true);
        var main = manager.RegisterManagedAssetBundleHandler("Main", consumer);
        Frames();
        var old = main.AssetBundle!;
        // Leaves out the states of the first load, so the assert below covers the change of URL
        // alone.
        consumer.Seen.Clear();

        available.Replace(("Main", "https://h/main2"));
        Frames();

        Assert.True(old.IsUnloaded);
        // The old bundle is released before the new one is fetched, so between UNLOADED and
        // AWAITING_CONSUMPTION a consumer has no bundle to use.
        Assert.Equal([State.AVAILABLE, State.UNLOADED, State.LOADING, State.AWAITING_CONSUMPTION, State.CONSUMED], consumer.Seen);
        Assert.Equal("https://h/main2", main.AssetBundle!.LoadText("Name"));
    }

    [Fact]
    public void A_handler_registered_after_the_listed_url_was_loaded_stays_none_until_a_forced_reload()
    {
        Host("https://h/main1");
        available.Replace(("Main", "https://h/main1"));
        manager.RegisterManagedAssetBundleHandler("Main", new Consumer());
        Frames();

        // The listed URL is already loaded for this name, so the pass caused by this registration
        // does not queue it again and the newcomer is told nothing.
        var late = manager.RegisterManagedAssetBundleHandler("Main", new Consumer());
        Frames();
        Assert.Equal(State.NONE, late.CurrentState);

        manager.FoceReloadAllManagedAssetBundles();
        Frames();
        Assert.Equal(State.AWAITING_CONSUMPTION, late.CurrentState);
    }

    [Fact]
    public void The_engine_bundle_goes_only_when_every_managed_bundle_of_the_name_asked()
    {
        Host("https://h/songs1");
        available.Replace(("SoundBundle", "https://h/songs1"));
        var first = manager.RegisterManagedAssetBundleHandler("SoundBundle", new Consumer());
        var second = manager.RegisterManagedAssetBundleHandler("SoundBundle", new Consumer());
        Frames();
        var bundle = first.AssetBundle!;
        // Both managed bundles share one engine bundle, so unloading it for one would take it from
        // the other.
        Assert.Same(bundle, second.AssetBundle);

        // Passing true asks for the unload as well. The state stays UNLOAD, a request still
        // waiting, until the second managed bundle asks too; then both go to UNLOADED at once,
        // with no frame needed.
        first.ConsumeChanges(true);
        Assert.Equal(State.UNLOAD, first.CurrentState);
        Assert.False(bundle.IsUnloaded);

        second.ConsumeChanges(true);
        Assert.True(bundle.IsUnloaded);
        Assert.All([first, second], m => Assert.Equal(State.UNLOADED, m.CurrentState));
    }

    [Fact]
    public void A_second_pass_during_a_fetch_fetches_and_hands_over_the_name_twice()
    {
        Host("https://h/main1");
        available.Replace(("Main", "https://h/main1"));
        var consumer = new Consumer();
        var main = manager.RegisterManagedAssetBundleHandler("Main", consumer);
        engine.Frame(); // fetch started
        manager.RegisterManagedAssetBundleHandler("Daily", new Consumer()); // another pass while it runs

        Frames();

        // The name is not marked as being fetched, so the second pass queues it again. Consumers
        // must therefore cope with receiving the same URL twice.
        Assert.Equal(["https://h/main1", "https://h/main1"], downloader.Fetched);
        Assert.Equal(2, consumer.Received.Count);
        Assert.Equal(State.AWAITING_CONSUMPTION, main.CurrentState);
        // The second arrival replaces the first engine bundle, which is unloaded; anything still
        // held from it is no longer valid.
        Assert.True(downloader.Handed[0].IsUnloaded);
    }

    [Fact]
    public void After_the_last_handler_leaves_the_name_is_still_followed()
    {
        Host("https://h/main1", "https://h/main2");
        available.Replace(("Main", "https://h/main1"));
        var consumer = new Consumer();
        var main = manager.RegisterManagedAssetBundleHandler("Main", consumer);
        Frames();
        var bundle = main.AssetBundle!;

        manager.UnregisterAssetBundleHandler("Main", consumer);
        // The unload happens within the unregister call, before any further frame.
        Assert.True(bundle.IsUnloaded);
        Assert.Equal(State.NONE, main.CurrentState);

        available.Replace(("Main", "https://h/main2"));
        Frames();
        // The name stays known to the manager without handlers, so a new URL is still fetched, and
        // the empty error report shows that handing it to nobody causes no failure.
        Assert.Equal("https://h/main2", downloader.Fetched[^1]);
        Assert.Empty(engine.Reported);
    }
}
