/*
 * Checks the storage operations behind seeding: replacing seeds kind by kind, undoing a
 * replacement that fails, and moving the clock offset from two openers at once. Each test has its
 * own folder and store, and gets its storages from Open, which notes them so that Dispose can
 * close them before the folder goes. Sample is the common set of seeds, which SeedingTests uses
 * too.
 */
using Polliva.Backend.Storage;

namespace Polliva.Backend.Tests;

/// <summary>The shared clock and the seeds in the store the environment picks: what goes in comes out, in order, and two openers see one state.</summary>
public sealed class SeedStorageTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("polliva-seeds-").FullName;
    private readonly TestStore store = TestStore.FromEnvironment();
    private readonly List<IBackendStorage> opened = [];

    public void Dispose()
    {
        foreach (var storage in opened)
        {
            storage.Dispose();
        }

        store.Dispose();
        // Closed SQLite connections stay in a pool and keep their file open, which on some systems
        // blocks deleting the folder, so the pools are emptied first.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Built anew on each access. It mixes nulls, a negative number and quotes, and its two server
    /// tests share one endpoint while only the first names the other, so a filter by endpoint can
    /// be told from none.
    /// </summary>
    internal static BackendSeeds Sample => new(
        [
            new FeatureSchedule("dummy-1", "dummy", "Always on", 0, 0, 0, 0, "{}", 0),
            // Text that would break a statement built by joining strings.
            new FeatureSchedule("it's-2", "test'); DROP TABLE feature_schedules; --", null, 1_000, 2_000, 600, -5, "{\"say\":\"'\\\"\"}", 3),
        ],
        [new SeededAbTest("ab-1", "pub-1", 2, "hash-1", "Control test", "g-1", true, "{\"x\":1}", "Control")],
        [
            new SeededServerTest("st-1", "sg-1", "spub-1", "bundle-1", null, "cfg-1", ["/game/v1/features/get", "/game/v3/configuration/get"]),
            new SeededServerTest("st-2", "sg-2", "spub-2", null, "feature-9", null, ["/game/v1/features/get"]),
        ]);

    [Fact]
    public void SeedsComeBackAsTheyWentInInTheirOrderAndAKindLeftOutStaysAsItWas()
    {
        var storage = Open();
        var sample = Sample;

        storage.ReplaceSeeds(sample);
        // Only features are given, in reverse order: they must come back in the new order, while
        // the two kinds left null keep their rows.
        storage.ReplaceSeeds(new BackendSeeds(Features: [sample.Features![1], sample.Features[0]]));

        Assert.Equal([sample.Features[1], sample.Features[0]], storage.ListFeatureSchedules());
        Assert.Equal(sample.AbTests!, storage.ListAbTests());
        var serverTests = storage.ListServerTests();
        Assert.Equal(["st-1", "st-2"], serverTests.Select(t => t.TestId));
        Assert.Equal(["/game/v1/features/get", "/game/v3/configuration/get"], serverTests[0].Endpoints.Order(StringComparer.Ordinal));
        // Record equality compares the endpoint lists by reference, so both sides get an empty
        // list and only the other members are compared.
        Assert.Equal(sample.ServerTests![1] with { Endpoints = [] }, serverTests[1] with { Endpoints = [] });
        Assert.Equal(["st-1"], storage.ListServerTests("/game/v3/configuration/get").Select(t => t.TestId));
        Assert.Equal(["st-1", "st-2"], storage.ListServerTests("/game/v1/features/get").Select(t => t.TestId));
        Assert.Empty(storage.ListServerTests("/game/v1/ab-tests/get"));

        // An empty list clears its kind, unlike a list left out.
        storage.ReplaceSeeds(new BackendSeeds([], [], []));

        Assert.Empty(storage.ListFeatureSchedules());
        Assert.Empty(storage.ListAbTests());
        Assert.Empty(storage.ListServerTests());
    }

    [Fact]
    public void ASeedingThatFailsHalfwayLeavesTheSeedsAsTheyWere()
    {
        var storage = Open();
        storage.ReplaceSeeds(Sample);

        // The features are replaced first; the repeated server-test id then breaks the key.
        var broken = new BackendSeeds(
            Features: [],
            ServerTests: [Sample.ServerTests![0], Sample.ServerTests[0]]);

        Assert.ThrowsAny<Exception>(() => storage.ReplaceSeeds(broken));

        // The broken seeding asked for no features at all, so finding the old ones shows that its
        // first step was undone.
        Assert.Equal(Sample.Features!, storage.ListFeatureSchedules());
        Assert.Equal(["st-1", "st-2"], storage.ListServerTests().Select(t => t.TestId));
    }

    [Fact]
    public async Task TheClockIsOneOffsetForEveryOpenerAndMovesAtOnceUnderRacingCalls()
    {
        var first = Open();
        var second = Open();
        Assert.Equal(0, first.ReadClockOffset());

        // Twenty steps of 5, taken in turn by both openers, must add up to 100; an update lost
        // between reading and writing would leave less.
        await Task.WhenAll(Enumerable.Range(0, 20).Select(i => Task.Run(() => (i % 2 == 0 ? first : second).AdvanceClock(5))));

        Assert.Equal(100, second.ReadClockOffset());
        // AdvanceClock adds to the offset and returns the sum (100 - 60 = 40), while
        // SetClockOffset below replaces it.
        Assert.Equal(40, first.AdvanceClock(-60));
        Assert.Equal(-3600, second.SetClockOffset(-3600));
        Assert.Equal(-3600, first.ReadClockOffset());
    }

    private IBackendStorage Open()
    {
        var storage = store.Settings.Open(folder);
        opened.Add(storage);
        return storage;
    }
}
