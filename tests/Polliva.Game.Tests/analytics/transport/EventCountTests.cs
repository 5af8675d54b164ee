/*
 * Follows a counted event from the logger through the count store, the package store and the
 * uploader to a collector whose replies are scripted. `System` wires these parts over two signed
 * preference entries, logging an event can start an upload on a manually stepped fiber, and
 * `Drain` steps that fiber to its end before a test looks at the result. A restart is imitated by
 * building new stores over the same entries, which read back what the earlier stores saved.
 * Further tests cover the signed request, the reading of reply codes, staging sampling and the
 * write to a real preferences file.
 */
using System.Collections;
using System.Text;
using System.Text.Json;
using CorvaneModules.Analytics.EventVerification.Uploading;
using CorvaneModules.CorvaneAnalyticsModule;
using CorvaneModules.CorvanePrefs;
using Fibers;
using Polliva.Game.Tests.Analytics.Events;
using Polliva.Game.Tests.Foundation.Prefs;

namespace Polliva.Game.Tests.Analytics.Transport;

/// <summary>
/// The preferences are static state, so the class joins a collection, whose tests xUnit runs one
/// after another.
/// </summary>
[Collection(PrefsCollection.Name)]
public sealed class EventCountTests : IDisposable
{
    /// <summary>
    /// Fixed so that ages and day keys come out the same on each run: 30 days back is 2024-03-01
    /// and 31 days back is 2024-02-29.
    /// </summary>
    private static readonly DateTime Today = new(2024, 3, 31, 10, 0, 0, DateTimeKind.Utc);

    private readonly RecordingPreferences prefs = new();
    private readonly TestInstallId installId = new("install-1");
    private readonly ScriptedRequests requests = new();
    /// <summary>
    /// Nothing advances this fiber but `Drain`, so a test decides when an upload moves on.
    /// </summary>
    private readonly Fiber fiber = new(FiberBucket.Manual);

    /// <summary>
    /// Puts this test's own preferences and the fixed clock in place before a test body builds its
    /// first entry.
    /// </summary>
    public EventCountTests() => CorvanePlayerPrefs.ResetForTests(prefs, () => Today);

    /// <summary>
    /// Puts the engine's preferences and the real clock back, because the static state outlives
    /// this instance and would reach the next test.
    /// </summary>
    public void Dispose() => CorvanePlayerPrefs.ResetForTests(new EnginePreferences(), () => DateTime.UtcNow);

    /// <summary>
    /// Event timestamps are seconds since the Unix epoch; `Today` becomes 1711879200.
    /// </summary>
    private static double Seconds(DateTime time) => (time - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>
    /// Each call makes a new object over the same prefix and key, so a store built on it sees only
    /// what was saved, not what another store holds in memory.
    /// </summary>
    private static LocalStorageJSONObject<StoredEvents> CountsEntry() => new(new PlayerPrefsSignedString("ECVS_", "CountsStoreproduction"));

    private static LocalStorageJSONObject<StoredPackages> PackagesEntry() => new(new PlayerPrefsSignedString("ECVS_", "PackagesStoreproduction"));

    private static CacheControl Cache() => new(new StorageDate(() => Today));

    /// <summary>
    /// The logger and the returned stores are the same objects, so a test can watch the stores
    /// change while it logs. Packages that should already be waiting are saved before this call.
    /// The name hides the `System` namespace inside this class, so code here that needs the
    /// namespace must write `global::System`.
    /// </summary>
    private (EventCountLogger Logger, EventCountStore Counts, PackageStore Packages, PackageUploader Uploader) System(int versionCode = 7, string versionName = "1.0.7")
    {
        var counts = new EventCountStore(CountsEntry(), Cache());
        var packages = new PackageStore(PackagesEntry(), Cache());
        var uploader = new PackageUploader(requests, fiber);
        var logger = new EventCountLogger(counts, packages, installId, uploader, new PackageCreator(new PackageMetaData("device-1", "ANDROID")), versionCode, versionName);
        return (logger, counts, packages, uploader);
    }

    /// <summary>
    /// Steps until the fiber reports its end; a fiber with nothing to do leaves the loop at once.
    /// </summary>
    private void Drain()
    {
        for (var steps = 0; fiber.Step(); steps++)
        {
            // Turns an upload that never finishes into a failed test instead of a hang.
            Assert.True(steps < 10_000, "the upload run ends");
        }
    }

    public static TheoryData<int, bool> AgeCases => new()
    {
        { 0, true },
        { 30, true },
        { 31, false },
        { 400, false },
    };

    /// <summary>
    /// The limit includes the thirtieth day: a record of 2024-03-01 stays, one of 2024-02-29 goes.
    /// Records are saved straight to the entries first, because the dropping happens when a store
    /// is built over them.
    /// </summary>
    [Theory]
    [MemberData(nameof(AgeCases))]
    public void AtStartUpCountsAndPackagesOlderThanThirtyDaysAreDropped(int daysBack, bool kept)
    {
        var date = Today.AddDays(-daysBack).ToString("yyyy-MM-dd");
        CountsEntry().Save(new StoredEvents { Events = { [new EventStorageKeys("h", "levelStarted", 7, "1.0.7", date).ToKey()] = 3 } });
        PackagesEntry().Save(new StoredPackages { Packages = [new EventCountPackage { PackageId = "p-1", EventDate = date }] });

        var counts = new EventCountStore(CountsEntry(), Cache());
        var packages = new PackageStore(PackagesEntry(), Cache());

        Assert.Equal(kept ? 1 : 0, counts.GetEvents().Count);
        Assert.Equal(kept ? 1 : 0, packages.GetPackages().Count);
        // A second pair of stores over the same entries must agree, so loading a record that is
        // young enough does not lose it.
        Assert.Equal(kept ? 1 : 0, new EventCountStore(CountsEntry(), Cache()).GetEvents().Count);
        Assert.Equal(kept ? 1 : 0, new PackageStore(PackagesEntry(), Cache()).GetPackages().Count);
    }

    /// <summary>
    /// Five additions make four counters, since the first two share the whole key and add up to 2.
    /// Those four fall into three pairs of day and version: 30 March with 7, 31 March with 7 and 31
    /// March with 8.
    /// </summary>
    [Fact]
    public void CountersSplitByDayAndVersionAndPackOnePackagePerDayAndVersion()
    {
        var counts = new EventCountStore(CountsEntry(), Cache());
        counts.Add(new("h1", "levelStarted", 7, "1.0.7", "2024-03-30"));
        counts.Add(new("h1", "levelStarted", 7, "1.0.7", "2024-03-30"));
        counts.Add(new("h2", "levelEnded", 7, "1.0.7", "2024-03-30"));
        counts.Add(new("h1", "levelStarted", 7, "1.0.7", "2024-03-31"));
        counts.Add(new("h1", "levelStarted", 8, "1.0.8", "2024-03-31"));

        // Packs from a newly built store, so the counters have gone through the saved document and
        // their text keys have been taken apart again.
        var packages = new PackageCreator(new PackageMetaData("device-1", "FIREOS")).Create(new EventCountStore(CountsEntry(), Cache()).GetEvents());

        // A reloaded document keeps no order of its counters, so packages are compared by day and version.
        packages = [.. packages.OrderBy(p => p.EventDate).ThenBy(p => p.VersionCode)];
        Assert.Equal([("2024-03-30", 7), ("2024-03-31", 7), ("2024-03-31", 8)], packages.Select(p => (p.EventDate, p.VersionCode)));
        Assert.Equal([("levelEnded", 1), ("levelStarted", 2)], packages[0].EventCounts.Select(c => (c.EventName, c.Count)).Order());
        Assert.Equal(3, packages.Select(p => p.PackageId).Distinct().Count());
        // The "D" format also accepts upper-case hex digits, so lower case is checked separately.
        Assert.All(packages, p => Assert.True(Guid.TryParseExact(p.PackageId, "D", out _) && p.PackageId == p.PackageId.ToLowerInvariant()));

        // The wire form: the package's keys, and no version or date on the counters.
        using var json = JsonDocument.Parse(JsonSerializer.Encode(packages[0]));
        var root = json.RootElement;
        // Sorted ordinally, so the comparison depends neither on the order of writing nor on the
        // machine's culture.
        Assert.Equal(["eventCounts", "eventDate", "packageId", "platform", "userId", "versionCode", "versionName"], root.EnumerateObject().Select(p => p.Name).Order(StringComparer.Ordinal));
        Assert.Equal("FIREOS", root.GetProperty("platform").GetString());
        Assert.Equal(["eventCount", "eventName", "eventSchemaHash"], root.GetProperty("eventCounts")[0].EnumerateObject().Select(p => p.Name).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The first event finds no package waiting and is packed with a count of 1. That package
    /// cannot leave, so the nine that follow only raise one counter: 1 + 9 accounts for all ten.
    /// </summary>
    [Fact]
    public void WithoutAnInstallIdTheFirstEventIsPackedAndTheRestWaitAsCounters()
    {
        installId.Value = null;
        var (logger, counts, packages, _) = System();
        for (var i = 0; i < 10; i++)
        {
            logger.LogEvent("h1", "levelStarted", Seconds(Today));
        }

        Assert.Empty(requests.Sent);
        Assert.Equal(1, Assert.Single(Assert.Single(packages.GetPackages()).EventCounts).Count);
        Assert.Equal(9, Assert.Single(counts.GetEvents()).Value);

        // Both survive a restart.
        Assert.Single(new PackageStore(PackagesEntry(), Cache()).GetPackages());
        Assert.Equal(9, Assert.Single(new EventCountStore(CountsEntry(), Cache()).GetEvents()).Value);
    }

    public static TheoryData<string?, string, bool, int> ReplyCases => new()
    {
        // reply (null: the request failed), meaning, package delivered, collector moves by
        { "{\"rc\":0}", "accepted", true, 0 },
        { "{\"rc\":-1}", "a collector's refusal of the package itself counts as delivered", true, 0 },
        { "{\"rc\":-5}", "a bad signature counts as delivered", true, 0 },
        { "{\"rc\":-1000}", "retry later: next collector", false, 1 },
        { "{\"rc\":-1001}", "overloaded: next collector", false, 1 },
        { "not json", "an unreadable reply fails over", false, 1 },
        { "{\"rc\":\"0\"}", "a text code is no code", false, 1 },
        { null, "a transport error keeps the collector", false, 0 },
    };

    /// <summary>
    /// Runs one event against the given reply, then a second against accepting replies, to show
    /// what the first reply left behind. A package that was not delivered has to go out again under
    /// its old id, or the collector could not tell a repeat from new counts.
    /// </summary>
    [Theory]
    [MemberData(nameof(ReplyCases))]
    public void AReplyDecidesWhetherThePackageLeavesTheStoreAndWhetherTheCollectorChanges(string? reply, string meaning, bool delivered, int moves)
    {
        var (logger, counts, packages, uploader) = System();
        // A queued null is a scripted transport error, not a missing reply.
        requests.Replies.Enqueue(reply);
        logger.LogEvent("h1", "levelStarted", Seconds(Today));
        Drain();

        Assert.Single(requests.Sent);
        // Passing the meaning as the message makes a failed case say which rule it broke.
        Assert.True(delivered == packages.IsEmpty(), meaning);
        Assert.Equal(delivered ? 0 : 1, new PackageStore(PackagesEntry(), Cache()).GetPackages().Count);
        Assert.Equal(moves, requests.Failovers);
        Assert.False(uploader.IsUploading());
        Assert.True(counts.IsEmpty());

        // The next counted event sends what is stored again, with the same package id, then packs the new count.
        requests.Replies.Enqueue("{\"rc\":0}");
        // Two replies cover the longer case, the old package and then the new one; after a
        // delivered package one of them stays unused.
        requests.Replies.Enqueue("{\"rc\":0}");
        logger.LogEvent("h1", "levelStarted", Seconds(Today));
        Drain();
        // Delivered: first package and new package, 2 requests. Kept: first package, the same
        // again and the new one, 3 requests.
        Assert.Equal(delivered ? 2 : 3, requests.Sent.Count);
        Assert.Equal(!delivered, requests.Sent[0].PackageId == requests.Sent[1].PackageId);
        Assert.Equal(1, Assert.Single(requests.Sent[^1].EventCounts).Count);
        Assert.True(packages.IsEmpty());
        Assert.True(counts.IsEmpty());
    }

    /// <summary>
    /// The first run delivers a, is refused on b and stops before c, while the event that started
    /// it stays a counter of 1. The second event raises that counter to 2, and its run empties both
    /// stores.
    /// </summary>
    [Fact]
    public void ARefusalStopsTheRunAndTheRestWaitsForTheNextEventWithoutBeingQueuedTwice()
    {
        PackagesEntry().Save(new StoredPackages
        {
            Packages = [new() { PackageId = "a", EventDate = "2024-03-30" }, new() { PackageId = "b", EventDate = "2024-03-31" }, new() { PackageId = "c", EventDate = "2024-03-31" }],
        });
        var (logger, counts, packages, _) = System();

        requests.Replies.Enqueue("{\"rc\":0}");
        requests.Replies.Enqueue("{\"rc\":-1001}");
        logger.LogEvent("h1", "levelStarted", Seconds(Today));
        Drain();
        Assert.Equal(["a", "b"], requests.Sent.Select(p => p.PackageId));
        // The store keeps b before c, although the next run sends c before b: the order of sending
        // is not the order of storage.
        Assert.Equal(["b", "c"], packages.GetPackages().Select(p => p.PackageId));

        requests.Replies.Enqueue("{\"rc\":0}");
        requests.Replies.Enqueue("{\"rc\":0}");
        requests.Replies.Enqueue("{\"rc\":0}");
        logger.LogEvent("h1", "levelStarted", Seconds(Today));
        Drain();

        // c once, b again; then both counts of the meantime in one new package.
        Assert.Equal(["a", "b", "c", "b"], requests.Sent.Take(4).Select(p => p.PackageId));
        Assert.Equal(5, requests.Sent.Count);
        Assert.Equal(2, Assert.Single(requests.Sent[4].EventCounts).Count);
        Assert.True(packages.IsEmpty());
        Assert.True(counts.IsEmpty());
    }

    [Fact]
    public void ACountRequestIsSignedAndGoesToTheBalancersCollector()
    {
        // This user's hash picks index 1 of 2, so the first request must go to the second address.
        var balancer = new CollectorLoadBalancer(SecondCollectorUser, ["http://primary", "http://eu"]);
        var generator = new DefaultSignatureHeadersGenerator("pollivk", "0f7e7c1e-5a2b-4b8e-9d55-2d8c0a3f6b11");
        var factory = new RequestFactory(installId, balancer, new ServicePath(ServicePath.CountPath, "polliva"), generator, () => ("org.polliva.game", "1.0.7", "7"));
        var package = new EventCountPackage { PackageId = "p-1", UserId = SecondCollectorUser, EventDate = "2024-03-31", EventCounts = [new() { EventName = "e", Count = 2 }] };

        // The cast is needed to read the address, headers and body, which the interface does not
        // offer.
        var request = (UploadRequest)factory.CreateRequest(package);

        Assert.Equal("http://eu/count/v1/polliva", request.Url);
        Assert.Equal(["Content-Type", "x-corvane-install-id", "x-corvane-analytics-bundle-identifier", "x-corvane-analytics-app-version-name", "x-corvane-analytics-app-version-code",
            "x-corvane-analytics-secret-id", "x-corvane-analytics-signature"], request.Headers.Select(h => h.Key));
        Assert.Equal(["application/json", "install-1", "org.polliva.game", "1.0.7", "7", "pollivk"], request.Headers.Take(6).Select(h => h.Value));
        // The signature covers the bytes of the body exactly as sent, so encoding the package a
        // second time in another form would break it.
        Assert.Equal(SignatureEncoder.Encode("0f7e7c1e-5a2b-4b8e-9d55-2d8c0a3f6b11", Encoding.UTF8.GetBytes(request.Body)), request.Headers[6].Value);
        Assert.Equal(JsonSerializer.Encode(package), request.Body);

        // After a fail-over the primary one; after a return to the foreground the user's own again.
        factory.FailoverToNextCollector();
        // From index 1 of 2 the next collector wraps round to index 0.
        Assert.Equal("http://primary/count/v1/polliva", ((UploadRequest)factory.CreateRequest(package)).Url);
        var balancers = new CollectorLoadBalancers();
        balancers.Add(balancer);
        balancers.Reset();
        Assert.Equal("http://eu/count/v1/polliva", ((UploadRequest)factory.CreateRequest(package)).Url);
    }

    /// <summary>
    /// The fraction is cut towards zero, so -1001.9 gives -1001, where rounding down would give
    /// -1002. A table without a code, a list, an empty text and null all give -10000.
    /// </summary>
    [Theory]
    [InlineData("{\"rc\":-5}", -5)]
    [InlineData("{\"rc\":-1001.9}", -1001)]
    [InlineData("{\"rc\":0,\"more\":1}", 0)]
    [InlineData("{}", -10000)]
    [InlineData("[0]", -10000)]
    [InlineData("", -10000)]
    [InlineData(null, -10000)]
    public void TheReplysCodeIsTruncatedAndAnythingUnreadableIsAConnectionError(string? text, int rc) => Assert.Equal(rc, new UploadResponse(text).ResponseCode);

    /// <summary>
    /// The configuration is changed after the decorator is built and still takes effect, so the
    /// sampling is decided at each event. With a modulo of 0 staging gets nothing; with 1 this user
    /// is sampled. Production counts both events.
    /// </summary>
    [Fact]
    public void AStagingLoggerCountsOnlyForSampledUsers()
    {
        var production = new RecordingCounts();
        var staging = new RecordingCounts();
        var configuration = new CorvaneAnalyticsConfiguration { SendToStagingModulo = 0 };
        var decorator = new EventCountLoggerStagingSamplingDecorator(production, staging,
            new ShouldSendToStagingSpecification(configuration, new ApplicationData("polliva", "device-1", "Android", "1.0", "1")));

        decorator.LogEvent("h", "e", 1);
        configuration.SendToStagingModulo = 1;
        decorator.LogEvent("h", "e", 2);

        Assert.Equal([1d, 2d], production.Counted.Select(c => c.Timestamp));
        Assert.Equal([2d], staging.Counted.Select(c => c.Timestamp));
    }

    /// <summary>
    /// Both texts are saved through the signed string, so their signatures hold and only the shape
    /// is wrong: a list where a table belongs, and a table where a list belongs.
    /// </summary>
    [Fact]
    public void AnUnreadableCountDocumentStartsEmpty()
    {
        new PlayerPrefsSignedString("ECVS_", "CountsStoreproduction").Save("{\"Events\":[1,2]}");
        new PlayerPrefsSignedString("ECVS_", "PackagesStoreproduction").Save("{\"Packages\":{\"a\":1}}");

        Assert.True(new EventCountStore(CountsEntry(), Cache()).IsEmpty());
        Assert.True(new PackageStore(PackagesEntry(), Cache()).IsEmpty());
    }

    /// <summary>A user id whose text hash picks the second of two collectors.</summary>
    private static readonly string SecondCollectorUser = Enumerable.Range(0, 100).Select(i => "device-" + i).First(id => CollectorIndex.Of(id, 2) == 1);

    /// <summary>
    /// Plays the collector: it notes a package when its request is created, before the request has
    /// run, and hands out the queued replies in order.
    /// </summary>
    private sealed class ScriptedRequests : IRequestFactory
    {
        public Queue<string?> Replies { get; } = new();

        public List<EventCountPackage> Sent { get; } = [];

        public int Failovers { get; private set; }

        public IUploadRequest CreateRequest(EventCountPackage package)
        {
            Sent.Add(package);
            // With no reply queued the request fails like a broken connection, so an unplanned
            // request never counts as delivered.
            return new ScriptedRequest(Replies.Count > 0 ? Replies.Dequeue() : null);
        }

        public void FailoverToNextCollector() => Failovers++;
    }

    private sealed class ScriptedRequest(string? reply) : IUploadRequest
    {
        private bool done;

        /// <summary>
        /// The error appears only once `Run` has finished, so a caller that asks too early sees
        /// none.
        /// </summary>
        public string? GetErrorMessage() => done && reply is null ? "Connection refused" : null;

        public IUploadResponse GetResponse() => new UploadResponse(reply);

        public IEnumerator Run()
        {
            // Makes a request last beyond one step of the fiber, as a real one does.
            yield return null;
            done = true;
        }
    }

    /// <summary>
    /// Counts one key before and after a read in the same run, since making the text for that read
    /// must not cause later additions to be missed at the write: 2 before, 1 after, 3 in the file.
    /// </summary>
    [Fact]
    public void CountsMadeIntoTextOnlyAtThePreferencesWriteAreAllInTheFileTheNextRunReads()
    {
        var folder = Path.Combine(Path.GetTempPath(), "polliva-counts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, Polliva.Engine.Preferences.FileName);
        try
        {
            Polliva.Engine.Preferences.UseFile(file);
            // Replaces the preferences set by the constructor, because only the engine's own write
            // to the file chosen above.
            CorvanePlayerPrefs.ResetForTests(new EnginePreferences(), () => Today);
            var counts = new EventCountStore(CountsEntry(), Cache());
            // `global::` is required here, because plain `System` means the method of that name in
            // this class.
            var day = Today.ToString("yyyy-MM-dd", global::System.Globalization.CultureInfo.InvariantCulture);
            var started = new EventStorageKeys("h1", "levelStarted", 7, "1.0.7", day);
            var failed = new EventStorageKeys("h2", "levelFailed", 7, "1.0.7", day);
            counts.Add(started);
            counts.Add(failed);
            counts.Add(started);

            // Read in this run, the entry holds what was counted so far.
            Assert.Equal(2, new EventCountStore(CountsEntry(), Cache()).GetEvents()[started.ToKey()]);
            counts.Add(started);
            Assert.True(Polliva.Engine.Preferences.Save().Saved);

            // The next run reads the file: every count is there.
            Polliva.Engine.Preferences.UseFile(file);
            var next = new EventCountStore(CountsEntry(), Cache()).GetEvents();
            Assert.Equal(3, next[started.ToKey()]);
            Assert.Equal(1, next[failed.ToKey()]);
        }
        finally
        {
            // The engine's preferences are static too, so they must let go of the file before its
            // folder is deleted.
            Polliva.Engine.Preferences.UseMemory();
            Directory.Delete(folder, true);
        }
    }
}
