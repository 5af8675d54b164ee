/*
 * Follows a challenge's bundle from the published list, through download and load, to the
 * level-database collection, and checks the status the challenge gets at each point. The
 * constructor wires an in-memory list and downloader under the real manager, the collection over
 * that manager, and the tested ManagedChallengeBundles over both list and manager. A test changes
 * the list or the downloader's files, runs engine frames so the manager's work moves on, and then
 * asks StatusOf. The flag given to StatusOf matters: true lets a loaded bundle be handed to the
 * collection, false only looks.
 */
using Polliva.Engine;
using Polliva.Game.Play.Session;
using Polliva.Game.Tests.Map.AssetBundles;
using Polliva.Map.AssetBundles.Managed;
using Polliva.MasteryChallenge;
using Polliva.MasteryChallenge.Databases;
using Polliva.Progression.Levels;

namespace Polliva.Game.Tests.Challenges.Mastery;

/// <summary>A challenge's bundle through the real managed bundles and level-database collection, over a host in memory.</summary>
[Collection(EngineCollection.Name)]
public sealed class ManagedChallengeBundlesTests : IDisposable
{
    private const string Name = "MasteryChallengeFireFly";
    /// <summary>
    /// The last segment is the file name that the database taken from the bundle must report.
    /// </summary>
    private const string Url = "https://h/MasteryChallengeFireFly_1.bundle";
    private const string CarriedLevel = "Levels/FireFlyBundle/001";

    private readonly HeadlessEngine engine = new();
    private readonly FakeBundleDownloader downloader = new();
    private readonly FakeAvailableBundles available = new();
    private readonly ManagedAssetBundleManager manager;
    private readonly LevelDatabaseCollection levels;
    private readonly ManagedChallengeBundles bundles;

    public ManagedChallengeBundlesTests()
    {
        manager = new ManagedAssetBundleManager(() => false, downloader, available);
        levels = new LevelDatabaseCollection(manager, new LevelDifficultyModifiersRegistry(), []);
        levels.RegisterLevelDatabaseListener(Name);
        levels.SetBundleDatabaseReader(MapIdentifier.MasteryChallengeFireFly, ManagedChallengeBundles.ReadDatabase<MasteryChallengeFireFlyDatabase>);
        bundles = new ManagedChallengeBundles(() => available, () => manager);
        // The level list nests tier, group and level, so this is one tier with one group of two
        // levels. Only the first level's text is put in the bundle, copied from a game level so
        // that it parses.
        downloader.Files[Url] = new AssetBundleWriter(Name, 0)
            .AddData(LevelDatabase.GetAssetName(MapIdentifier.MasteryChallengeFireFly), "{\"tiers\":[[[\"" + CarriedLevel + "\",\"Levels/Main/002\"]]]}")
            .AddData(CarriedLevel, Resources.LoadText("Levels/Main/001.json"))
            .ToArray();
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Downloads and loads advance with engine frames; a status asked before any frame still reads
    /// Pending.
    /// </summary>
    private void Frames(int count = 8)
    {
        for (var i = 0; i < count; i++)
        {
            engine.Frame();
        }
    }

    /// <summary>
    /// Each row gives the listed name, its file name and the status expected. A file name with a
    /// directory part is refused even though the bundle is listed.
    /// </summary>
    public static TheoryData<string?, string?, ChallengeBundleStatus> Lists => new()
    {
        { null, null, ChallengeBundleStatus.NoList },
        { "SoundBundle", "SoundBundle_1.bundle", ChallengeBundleStatus.Missing },
        { Name, "../MasteryChallengeFireFly_1.bundle", ChallengeBundleStatus.Refused },
        { Name, "sub/MasteryChallengeFireFly_1.bundle", ChallengeBundleStatus.Refused },
        { Name, "MasteryChallengeFireFly_1.bundle", ChallengeBundleStatus.Arrived },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void The_list_decides_whether_a_challenge_may_use_its_bundle(string? listed, string? fileName, ChallengeBundleStatus expected)
    {
        // With null, Replace is not called, so there is no list at all, which differs from a list
        // that lacks this bundle.
        if (listed is not null)
        {
            available.Replace((listed, Url));
            // Set on the entry after Replace, which takes just name and address. The address stays
            // downloadable, so the file name alone separates the refused rows from the arrived
            // one.
            available.AvailableAssetBundles[listed].Filename = fileName;
        }

        Frames();

        Assert.Equal(expected, bundles.StatusOf(Name, true));
    }

    [Fact]
    public void A_loaded_bundle_waits_for_its_collection_until_the_challenge_asks_to_take_it_and_then_gives_its_own_levels()
    {
        available.Replace((Name, Url));
        // No frame has run yet, so there is nothing to hand over even when asked to take it.
        Assert.Equal(ChallengeBundleStatus.Pending, bundles.StatusOf(Name, true));
        Frames();

        // Loaded, not handed over: a look without taking leaves it waiting, and the collection has no database yet.
        Assert.Equal(ChallengeBundleStatus.Pending, bundles.StatusOf(Name, false));
        Assert.Null(levels.GetLevelDatabase<MasteryChallengeFireFlyDatabase>(MapIdentifier.MasteryChallengeFireFly));

        // Taking is what gives the collection its database, so this call has to come before the
        // lookup below.
        Assert.Equal(ChallengeBundleStatus.Arrived, bundles.StatusOf(Name, true));
        var database = levels.GetLevelDatabase<MasteryChallengeFireFlyDatabase>(MapIdentifier.MasteryChallengeFireFly)!;
        Assert.Equal("MasteryChallengeFireFly_1.bundle", database.AssetBundleFilename);
        Assert.Equal(2, database.FindLevelGroup(0, 0)!.NumberOfAvailableLevels);

        // The first level comes from the bundle, the second from the game's files.
        Assert.NotNull(database.GetLevelGroup(0, 0).CreateChildProxy(0).LevelAsset);
        Assert.NotNull(database.GetLevelGroup(0, 0).CreateChildProxy(1).LevelAsset);

        // Off the list again: the challenge may no longer use it.
        available.Replace(("SoundBundle", "https://h/SoundBundle_1.bundle"));
        Frames();
        Assert.Equal(ChallengeBundleStatus.Missing, bundles.StatusOf(Name, true));
    }

    [Fact]
    public void A_bundle_whose_every_try_failed_is_failed_not_on_its_way()
    {
        downloader.Failing.Add(Url);
        available.Replace((Name, Url));
        Frames();
        // The first try has failed by now, but retries remain, so the bundle still counts as on
        // its way.
        Assert.Equal(ChallengeBundleStatus.Pending, bundles.StatusOf(Name, true));

        foreach (var wait in ManagedAssetBundleManager.RetryWaits)
        {
            // The bound is inclusive so that time passes the wait: a wait of 2 seconds gets three
            // one-second frames.
            for (var waited = 0f; waited <= wait; waited += 1f)
            {
                engine.Frame(1f);
            }
        }

        Assert.Equal(ChallengeBundleStatus.Failed, bundles.StatusOf(Name, true));
    }

    [Fact]
    public void A_level_list_that_does_not_read_fails_the_lookup_with_the_bundle_named()
    {
        // Replaces the constructor's bundle at the same address with one whose list is cut off
        // mid-JSON.
        downloader.Files[Url] = new AssetBundleWriter(Name, 0).AddData(LevelDatabase.GetAssetName(MapIdentifier.MasteryChallengeFireFly), "{\"tiers\":").ToArray();
        available.Replace((Name, Url));
        Frames();
        // The status covers the bundle's arrival, not its content; the list is parsed at the
        // lookup, which is where the error surfaces.
        Assert.Equal(ChallengeBundleStatus.Arrived, bundles.StatusOf(Name, true));

        var error = Assert.Throws<InvalidOperationException>(() => levels.GetLevelDatabase<MasteryChallengeFireFlyDatabase>(MapIdentifier.MasteryChallengeFireFly));
        Assert.Contains(Name, error.Message);
    }
}
