/*
 * Drives a SoundBundleStreamer through the managed bundle it registers, using bundles built in
 * memory. Arrive hands over the contents and then sets AWAITING_CONSUMPTION; the streamer reacts
 * inside that assignment, so the asserts can follow at once without running frames. The databases,
 * manager and streamer are fields that xUnit builds afresh for each test case, and the streamer
 * writes its result into those same databases. Good bundles must change both databases, bad ones
 * neither, and both kinds must end as CONSUMED.
 */
using Polliva.Engine;
using Polliva.Game.Board.Audio;
using Polliva.Game.Tests.Ui.Localization;
using Polliva.Map.AssetBundles;
using Polliva.Map.AssetBundles.Managed;
using Polliva.Progression.Jukebox;

namespace Polliva.Game.Tests.Game.Board.Audio;

/// <summary>The sound bundle's victory songs reaching the sound database and the jukebox, and bundles that cannot give them.</summary>
[Collection(EngineCollection.Name)]
public sealed class SoundBundleStreamerTests : IDisposable
{
    /// <summary>
    /// One song of weight 2 with the four voices and four delays a song needs. All voices share one
    /// path, so a single WAV in the bundle serves them, while the background path is never added to
    /// a bundle and exercises the missing-clip case.
    /// </summary>
    private const string Container = """
        { "songList": [ { "Id": "Bundled", "probability": 2, "voices": [ "Songs/voice.wav", "Songs/voice.wav", "Songs/voice.wav", "Songs/voice.wav" ], "backgroundAudio": "Songs/missing.wav", "delays": [ 0, 0.1, 0.2, 0.3 ] } ] }
        """;

    private readonly AudioFixture audio = new();
    private readonly BundlelessManagedAssetBundleManager manager = new();
    /// <summary>
    /// "Shipped" sets no probability; the round drawn in the success test expects it once beside
    /// the two "Bundled" entries.
    /// </summary>
    private readonly SoundDatabase sounds = new() { victoryMultiTracks = [new MultiTrack { Id = "Shipped" }] };
    private readonly JukeboxDatabase jukebox = new() { defaultMultiTracks = [new MultiTrack { Id = "Default" }] };
    private readonly SoundBundleStreamer streamer;

    public SoundBundleStreamerTests()
    {
        streamer = new SoundBundleStreamer(manager, () => sounds, () => jukebox);
        // Puts a leftover entry in the shuffle bag, so a test can tell a cleared bag (bundle
        // accepted) from an untouched one (bundle refused).
        sounds.randVicSongs.Add("Shipped");
    }

    public void Dispose() => audio.Dispose();

    private static AssetBundle Bundle(Action<AssetBundleWriter> fill)
    {
        var writer = new AssetBundleWriter(SoundBundleStreamer.VICTORY_SONGS_BUNDLE_ID, 1);
        fill(writer);
        return AssetBundle.LoadFromMemory(writer.ToArray());
    }

    private void Arrive(AssetBundle? bundle)
    {
        // The contents must be in place before the state changes, because the state setter is what
        // makes the streamer look at them. In the other order it would find no bundle.
        streamer.ManagedBundle.AssetBundle = bundle;
        streamer.ManagedBundle.CurrentState = ManagedAssetbundle.State.AWAITING_CONSUMPTION;
    }

    [Fact]
    public void TheStreamerRegistersForTheSoundBundle()
    {
        var managed = Assert.Single(manager.Registered("SoundBundle"));
        Assert.Same(streamer, managed.Handler);
        Assert.Same(managed, streamer.ManagedBundle);
        Assert.Equal(ManagedAssetbundle.State.NONE, managed.CurrentState);
    }

    [Fact]
    public void ALoadedBundleGivesItsSongsToTheDatabaseAndTheJukeboxAndIsConsumed()
    {
        using var log = new LogRecorder();
        var bundle = Bundle(w => w.AddData("VictorySongsContainer", Container).AddBytes("Songs/voice.wav", TestWav.Bytes(0.5f)));

        Arrive(bundle);

        var song = Assert.Single(sounds.victorySongsBundle!.songList);
        Assert.Equal(("Bundled", 2f, 0.5f), (song.Id, song.probability, song.voices[0]!.Length));
        Assert.Equal("SoundBundle/Songs/voice.wav", song.voices[0]!.Name);
        // A missing background costs only that clip and one logged error; the song itself is still
        // accepted with its voices.
        Assert.Null(song.backgroundAudio);
        Assert.Contains(log.Errors(SoundAssetReader.LogCategory), e => e.Contains("'Songs/missing.wav'", StringComparison.Ordinal));
        // The leftover "Shipped" entry is gone, so the next draw refills the bag from both sources
        // instead of finishing the old round.
        Assert.Empty(sounds.randVicSongs);
        Assert.Equal(["Default", "Bundled"], jukebox.multiTracks.Select(t => t.Id));
        Assert.True(jukebox.HasSoundBundleLoaded);
        Assert.Equal(ManagedAssetbundle.State.CONSUMED, streamer.ManagedBundle.CurrentState);
        // Consumed does not mean unloaded: the streamer leaves the bundle open after taking the
        // songs.
        Assert.False(bundle.IsUnloaded);
        // One full round is 2 draws for "Bundled" plus 1 for "Shipped". The draw order is random,
        // hence the sort before comparing.
        Assert.Equal(["Bundled", "Bundled", "Shipped"], Enumerable.Range(0, 3).Select(_ => sounds.GetRandomVictoryMultiTrack()!.Id).Order());
    }

    /// <summary>
    /// Rows hold factories rather than bundles, so a bundle is built only when its test case runs,
    /// inside the engine collection and with the fixture alive. The last column is a fragment of
    /// the expected log message.
    /// </summary>
    public static TheoryData<string, Func<AssetBundle?>, string> BadBundles() => new()
    {
        { "no container", () => Bundle(w => w.AddData("Songs", Container)), "has no \"VictorySongsContainer\"" },
        { "not JSON", () => Bundle(w => w.AddData("VictorySongsContainer", "{ songList: ")), "cannot be read" },
        { "bytes", () => Bundle(w => w.AddBytes("VictorySongsContainer", [1, 2, 3])), "cannot be read" },
        { "no song list", () => Bundle(w => w.AddData("VictorySongsContainer", """{ "songList": null }""")), "'songList' is empty" },
        { "a song without voices", () => Bundle(w => w.AddData("VictorySongsContainer", """{ "songList": [ { "Id": "Mute", "voices": [] } ] }""")), "needs 4 voices" },
        { "no bundle", () => null, "without its contents" },
        {
            "unloaded", () =>
            {
                // An unloaded bundle is not null, yet it must be reported with the same words as a
                // null one.
                var bundle = Bundle(w => w.AddData("VictorySongsContainer", Container));
                bundle.Unload();
                return bundle;
            },
            "without its contents"
        },
    };

    [Theory]
    [MemberData(nameof(BadBundles))]
    public void ABundleWithoutUsableSongsIsLoggedAndTheSongsStayAsTheyAre(string what, Func<AssetBundle?> make, string said)
    {
        using var log = new LogRecorder();

        Arrive(make());

        var error = Assert.Single(log.Errors(SoundAssetReader.LogCategory));
        // The row's name goes into the failure message, since the error text alone may not tell
        // which case produced it.
        Assert.True(error.Contains(said, StringComparison.Ordinal), what + ": " + error);
        Assert.EndsWith("the victory songs stay as they are.", error, StringComparison.Ordinal);
        Assert.Null(sounds.victorySongsBundle);
        Assert.Equal(["Shipped"], sounds.randVicSongs);
        Assert.Empty(jukebox.multiTracks);
        Assert.False(jukebox.HasSoundBundleLoaded);
        // A refused bundle is also marked CONSUMED, so it does not stay waiting for a consumer.
        Assert.Equal(ManagedAssetbundle.State.CONSUMED, streamer.ManagedBundle.CurrentState);
    }

    [Theory]
    [InlineData(ManagedAssetbundle.State.AVAILABLE)]
    [InlineData(ManagedAssetbundle.State.LOADING)]
    [InlineData(ManagedAssetbundle.State.CONSUMED)]
    [InlineData(ManagedAssetbundle.State.UNLOADED)]
    public void OtherStatesTakeNothing(ManagedAssetbundle.State state)
    {
        // The contents are usable here, so only the state can be the reason that nothing is taken.
        streamer.ManagedBundle.AssetBundle = Bundle(w => w.AddData("VictorySongsContainer", Container));

        streamer.ManagedBundle.CurrentState = state;

        Assert.Null(sounds.victorySongsBundle);
        Assert.Empty(jukebox.multiTracks);
        Assert.Equal(state, streamer.ManagedBundle.CurrentState);
    }
}
