using System.Net;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;
using Polliva.Backend.Collector;
using Polliva.Backend.Contracts;
using Polliva.Backend.Hosting;
using Polliva.Backend.Storage;

namespace Polliva.Backend.Tests;

/// <summary>
/// The analytics collector beside the game API: signed batches of events and count packages under three base paths,
/// checked in the order of the reply codes, kept whole or not at all, and a package once per id.
/// </summary>
public sealed class CollectorTests : IAsyncLifetime
{
    /// <summary>
    /// The exact text matters: one test expects each event object back character for character, and
    /// Bytes takes positions in this string.
    /// </summary>
    private const string Events = """{"eventList":[{"name":"levelStarted","i_param1":12,"s_param1":"map"},{"name":"levelEnded","b_param1":true}]}""";

    /// <summary>
    /// Belongs to one test case alone, which is why tests can assert that nothing at all was kept.
    /// </summary>
    private readonly StandIn standIn = new();
    /// <summary>
    /// Empty until InitializeAsync has registered the device.
    /// </summary>
    private string installId = "";

    public async Task InitializeAsync()
    {
        await standIn.InitializeAsync();
        var device = new TestDevice(standIn);
        // The collector refuses an install id the backend never issued, so a real one has to be
        // obtained before any upload.
        await device.RegisterAsync();
        installId = device.InstallId!;
    }

    public Task DisposeAsync() => standIn.DisposeAsync();

    /// <summary>
    /// Rows of service path, fault and expected code, the same faults for both services. The
    /// fault's text is the key the test's switch matches, so the two have to be changed together.
    /// </summary>
    public static TheoryData<string, string, int> Order()
    {
        var data = new TheoryData<string, string, int>();
        foreach (var kind in new[] { CollectorWire.CollectPath, CollectorWire.CountPath })
        {
            // Each case breaks its own check and every later one: the earliest code answers.
            data.Add(kind, "no body", -1);
            data.Add(kind, "another app id", -2);
            data.Add(kind, "the app id in other letters", -2);
            foreach (var header in CollectorWire.EventUploadHeaders)
            {
                // The header's name is cut out of this text again in the default branch of the
                // test's switch.
                data.Add(kind, "without " + header, -3);
            }

            data.Add(kind, "an empty bundle identifier", -3);
            data.Add(kind, "a version name of 257 characters", -3);
            data.Add(kind, "a text content type", -3);
            data.Add(kind, "a version code that is no number", -3);
            data.Add(kind, "an install id never issued", -3);
            data.Add(kind, "another secret id", -4);
            data.Add(kind, "a signature of another key", -5);
            data.Add(kind, "the signature in capitals", -5);
            data.Add(kind, "a signature one digit short", -5);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Order))]
    public async Task ARequestIsRefusedWithTheCodeOfItsFirstFaultAndNothingIsKept(string kind, string fault, int expected)
    {
        // Every later check fails too, so only the order of the checks decides the code.
        var request = Valid(kind);
        // Codes fall as the checks go on, so cases expecting -1 to -3 get a wrong secret id as
        // well. The case for -4 sets its own in the switch.
        if (expected > -4)
        {
            request.Headers[CollectorWire.SecretIdHeader] = "othercollector";
        }

        // Cases expecting -1 to -4 are also signed with a wrong key. "another app id" thus has a
        // wrong id, a wrong secret id, a wrong key and no install id, and must still answer -2.
        // The -5 cases have only their own fault.
        if (expected > -5)
        {
            request = request with { Secret = "0bad0bad-0bad-0bad-0bad-0bad0bad0bad" };
        }

        switch (fault)
        {
            case "no body":
                // Breaks the first two checks at once, and the next line the third, so -1 has to
                // win over all the later codes.
                request = request with { Body = [], AppId = "other" };
                request.Headers.Remove(CollectorWire.SignatureHeader);
                break;
            case "another app id":
                request = request with { AppId = "other" };
                request.Headers.Remove(CollectorWire.InstallIdHeader);
                break;
            case "the app id in other letters":
                // Differs from the valid app id only in its capital, so the comparison has to
                // respect case.
                request = request with { AppId = "Polliva" };
                break;
            case "an empty bundle identifier":
                request.Headers[CollectorWire.BundleIdentifierHeader] = "";
                break;
            case "a version name of 257 characters":
                request.Headers[CollectorWire.AppVersionNameHeader] = new string('1', 257);
                break;
            case "a text content type":
                request.Headers[CollectorWire.ContentTypeHeader] = "text/plain";
                break;
            case "a version code that is no number":
                // The version code has to be a whole number: "1.0" is not read as 1.
                request.Headers[CollectorWire.AppVersionCodeHeader] = "1.0";
                break;
            case "an install id never issued":
                // A well-formed id, so only the lookup among issued ids can refuse it.
                request.Headers[CollectorWire.InstallIdHeader] = Guid.NewGuid().ToString("D");
                break;
            case "another secret id":
                request.Headers[CollectorWire.SecretIdHeader] = "othercollector";
                break;
            case "a signature of another key":
                request = request with { Secret = "0bad0bad-0bad-0bad-0bad-0bad0bad0bad" };
                break;
            case "the signature in capitals":
                // The signature has the right key and body and differs only in its letters' case.
                // The digits are therefore compared as text, in lower case.
                request = request with { Upper = true };
                break;
            case "a signature one digit short":
                request = request with { Short = true };
                break;
            default:
                // Every fault without a case of its own lands here, and dropping the 8 characters
                // of "without " leaves the name of the header to remove.
                request.Headers.Remove(fault["without ".Length..]);
                break;
        }

        var (status, text) = await SendAsync(request);

        // A refusal still answers HTTP 200; only the rc in the body tells it from a success.
        Assert.Equal((HttpStatusCode.OK, $$"""{"rc":{{expected}}}"""), (status, text));
        // Both stores are checked whichever service was called, so a refused upload cannot have
        // ended up in the other one.
        Assert.Empty(standIn.Storage.ListCollectedEvents(installId));
        Assert.Empty(standIn.Storage.ListCountPackages());
        Assert.Contains($"Refused {StandIn.CollectorPaths[CollectorSettings.Production]}{kind}", standIn.Log, StringComparison.Ordinal);
        // The refusal is logged with its path, but the signing key must not appear in the log.
        Assert.DoesNotContain(StandIn.CollectorSecret, standIn.Log, StringComparison.Ordinal);
    }

    public static TheoryData<string> Collectors() => [.. StandIn.CollectorPaths.Keys];

    [Theory]
    [MemberData(nameof(Collectors))]
    public async Task ASignedBatchIsKeptEventByEventUnderItsInstallIdAndCollector(string collector)
    {
        var (status, text) = await SendAsync(Valid(CollectorWire.CollectPath, collector));

        Assert.Equal((HttpStatusCode.OK, """{"rc":0}"""), (status, text));
        var kept = standIn.Storage.ListCollectedEvents(installId);
        // Each event is kept as its own piece of the uploaded text, in the order of the batch.
        Assert.Equal(
            ["""{"name":"levelStarted","i_param1":12,"s_param1":"map"}""", """{"name":"levelEnded","b_param1":true}"""],
            kept.Select(e => e.EventJson));
        Assert.All(kept, e => Assert.Equal(
            (collector, "polliva", installId, "com.polliva.game", "0.1", 7L, StandIn.Now.ToUnixTimeSeconds()),
            (e.Collector, e.AppId, e.InstallId, e.BundleIdentifier, e.VersionName, e.VersionCode, e.Received)));
        Assert.Contains($"Collected 2 events on the {collector} collector from install id {installId}", standIn.Log, StringComparison.Ordinal);

        // A second batch follows the first.
        await SendAsync(Valid(CollectorWire.CollectPath, collector) with { Body = Encoding.UTF8.GetBytes("""{"eventList":[{"name":"third"}]}""") });
        // The list is in order of arrival, so the later batch is at its end.
        Assert.Equal("""{"name":"third"}""", standIn.Storage.ListCollectedEvents(installId)[^1].EventJson);
    }

    /// <summary>
    /// A pool whose accepted upload lost its answer (the game killed in between) goes again at the next start, with
    /// what was added to it since: each of its events is kept once, however often it goes, and on each collector apart.
    /// </summary>
    [Fact]
    public async Task APoolSentAgainAfterALostAnswerIsKeptOnceWithWhatWasAddedToIt()
    {
        // The timestamps differ by one from event to event, which makes the five events distinct.
        var stamps = Enumerable.Range(1, 5).Select(i => $$"""{"eventName":"levelStarted","eventTimestamp":{{1746100000000L + i}},"i_param1":{{i}}}""").ToArray();
        // Pool(5) begins with exactly the events of Pool(3), as a pool does that has grown since
        // its last upload.
        string Pool(int count) => "{\"eventList\":[" + string.Join(",", stamps.Take(count)) + "]}";
        CollectorRequest Upload(int count, string collector = CollectorSettings.Production) =>
            CollectorRequest.Valid(CollectorWire.CollectPath, Encoding.UTF8.GetBytes(Pool(count)), installId, collector);

        // Production is sent 3 events, the same 3, then 5 and the same 5, and must add 3, 0, 2 and
        // 0, which makes 5. Staging gets the first 3 last and must keep them all, because what
        // production holds does not count there.
        foreach (var (count, collector) in new[] { (3, CollectorSettings.Production), (3, CollectorSettings.Production), (5, CollectorSettings.Production), (5, CollectorSettings.Production), (3, CollectorSettings.Staging) })
        {
            Assert.Equal((HttpStatusCode.OK, """{"rc":0}"""), await SendAsync(Upload(count, collector)));
        }

        var kept = standIn.Storage.ListCollectedEvents(installId);
        Assert.Equal(stamps, kept.Where(e => e.Collector == CollectorSettings.Production).Select(e => e.EventJson));
        Assert.Equal(stamps[..3], kept.Where(e => e.Collector == CollectorSettings.Staging).Select(e => e.EventJson));
        // This line belongs to the third upload: of its 5 events the first 3 were known and 2 are
        // new.
        Assert.Contains($"Collected 2 events on the {CollectorSettings.Production} collector from install id {installId}; the 3 before them were kept from an earlier upload whose answer was lost", standIn.Log, StringComparison.Ordinal);

        // The same event twice in one upload, or a later upload that only holds events like earlier ones, is new.
        await SendAsync(CollectorRequest.Valid(CollectorWire.CollectPath, Encoding.UTF8.GetBytes("{\"eventList\":[" + stamps[4] + "," + stamps[4] + "]}"), installId));
        // The 5 events from before and two copies of the fifth make 7, so an event's content alone
        // does not mark it as a repeat.
        Assert.Equal(7, standIn.Storage.ListCollectedEvents(installId).Count(e => e.Collector == CollectorSettings.Production));
    }

    [Fact]
    public async Task OnePoolSentManyTimesAtOnceIsKeptOnce()
    {
        var body = Encoding.UTF8.GetBytes(Events);
        // Eight identical uploads at once. Looking for an earlier upload and writing the events
        // must act as one step, or two requests could both find nothing and keep the events twice.
        var answers = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => SendAsync(CollectorRequest.Valid(CollectorWire.CollectPath, body, installId))));

        Assert.All(answers, answer => Assert.Equal((HttpStatusCode.OK, """{"rc":0}"""), answer));
        Assert.Equal(2, standIn.Storage.ListCollectedEvents(installId).Count);
    }

    /// <summary>
    /// The first byte, two in between and the last. Events is plain ASCII, so a character's
    /// position is also its byte's.
    /// </summary>
    public static TheoryData<int> Bytes() => [0, 15, 30, Events.Length - 1];

    [Theory]
    [MemberData(nameof(Bytes))]
    public async Task OneChangedByteAfterSigningIsAnInvalidSignatureAndNothingIsKept(int at)
    {
        var request = Valid(CollectorWire.CollectPath);
        var changed = request.Body.ToArray();
        // Flipping the lowest bit makes sure the byte differs while the length stays the same.
        changed[at] ^= 0x01;

        var (_, text) = await SendAsync(request with { SentBody = changed });

        // The first case turns "{" into "z", which is no longer JSON, and still gets -5 and not
        // -1: the signature is checked before the body is read.
        Assert.Equal("""{"rc":-5}""", text);
        Assert.Empty(standIn.Storage.ListCollectedEvents(installId));
    }

    [Fact]
    public async Task EventsOfADeviceNotYetRegisteredAreKeptUnderUnknown()
    {
        var request = Valid(CollectorWire.CollectPath);
        // This marker is accepted although it was never issued, unlike the random id in the next
        // test.
        request.Headers[CollectorWire.InstallIdHeader] = CollectorWire.UnknownInstallId;

        var (_, text) = await SendAsync(request);

        Assert.Equal("""{"rc":0}""", text);
        Assert.Equal(2, standIn.Storage.ListCollectedEvents(CollectorWire.UnknownInstallId).Count);
        Assert.Empty(standIn.Storage.ListCollectedEvents(installId));
    }

    [Fact]
    public async Task AnInstallIdTheStandInNeverIssuedIsRefusedNamingIt()
    {
        var stranger = Guid.NewGuid().ToString("D");
        var request = Valid(CollectorWire.CollectPath);
        request.Headers[CollectorWire.InstallIdHeader] = stranger;

        var (_, text) = await SendAsync(request);

        Assert.Equal("""{"rc":-3}""", text);
        Assert.Empty(standIn.Storage.ListCollectedEvents(stranger));
        // The reply says no more than -3, which covers many faults; the log is where the exact
        // reason can be found.
        Assert.Contains($"the install id {stranger} was not issued by this backend", standIn.Log, StringComparison.Ordinal);
    }

    /// <summary>
    /// Signed bodies the services cannot use. One element that is no object, the 2 in the fifth
    /// row, spoils its whole batch. A package id has to be a string that is not empty, and one of
    /// 65 characters is too long.
    /// </summary>
    public static TheoryData<string, string> Unusable() => new()
    {
        { CollectorWire.CollectPath, "not json" },
        { CollectorWire.CollectPath, """[{"name":"a"}]""" },
        { CollectorWire.CollectPath, """{"events":[]}""" },
        { CollectorWire.CollectPath, """{"eventList":{"name":"a"}}""" },
        { CollectorWire.CollectPath, """{"eventList":[{"name":"a"},2]}""" },
        { CollectorWire.CountPath, """{"userId":"u"}""" },
        { CollectorWire.CountPath, """{"packageId":7}""" },
        { CollectorWire.CountPath, """{"packageId":""}""" },
        { CollectorWire.CountPath, "{\"packageId\":\"" + new string('a', 65) + "\"}" },
        { CollectorWire.CountPath, "[]" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public async Task ASignedBodyOfTheWrongShapeIsNoBodyAndNothingOfItIsKept(string kind, string body)
    {
        // The body is replaced before signing, so the signature fits and only the shape can be at
        // fault.
        var (_, text) = await SendAsync(Valid(kind) with { Body = Encoding.UTF8.GetBytes(body) });

        // The same code as for an upload with no body at all.
        Assert.Equal("""{"rc":-1}""", text);
        Assert.Empty(standIn.Storage.ListCollectedEvents(installId));
        Assert.Empty(standIn.Storage.ListCountPackages());
    }

    [Fact]
    public async Task AnEmptyBatchIsAcceptedAndKeepsNothing()
    {
        // An empty list has the right shape, so it gets 0, where a missing list gets -1.
        var (_, text) = await SendAsync(Valid(CollectorWire.CollectPath) with { Body = Encoding.UTF8.GetBytes("""{"eventList":[]}""") });

        Assert.Equal("""{"rc":0}""", text);
        Assert.Empty(standIn.Storage.ListCollectedEvents(installId));
    }

    [Fact]
    public async Task ACountPackageIsKeptOncePerPackageIdAndARepeatIsAcknowledged()
    {
        var first = Package("5d8e4c1a-0b7f-4e23-9a61-3f2c8d9e0a14");
        var second = Package("a1b2c3d4-0000-4e23-9a61-3f2c8d9e0a14");

        var answers = new List<string>();
        // The first package goes twice in a row and once more after the second, so a repeat has to
        // be recognised even when another package came in between.
        foreach (var body in new[] { first, first, second, first })
        {
            answers.Add((await SendAsync(Valid(CollectorWire.CountPath, CollectorSettings.Eu) with { Body = Encoding.UTF8.GetBytes(body) })).Text);
        }

        // Repeats get the same 0 as the original, so the sender cannot tell them apart and has no
        // reason to send again.
        Assert.All(answers, text => Assert.Equal("""{"rc":0}""", text));
        var kept = standIn.Storage.ListCountPackages();
        Assert.Equal(["5d8e4c1a-0b7f-4e23-9a61-3f2c8d9e0a14", "a1b2c3d4-0000-4e23-9a61-3f2c8d9e0a14"], kept.Select(p => p.PackageId));
        // The package is kept as the exact text that was sent, with the collector and install id
        // it came under.
        Assert.Equal((first, CollectorSettings.Eu, installId), (kept[0].PackageJson, kept[0].Collector, kept[0].InstallId));
        Assert.Contains("Acknowledged count package 5d8e4c1a-0b7f-4e23-9a61-3f2c8d9e0a14 again", standIn.Log, StringComparison.Ordinal);
    }

    [Fact]
    public async Task OnePackageSentManyTimesAtOnceIsKeptOnce()
    {
        // Built once for all eight requests. Valid makes up a new package id on each call, so
        // without this shared body eight different packages would be kept.
        var body = Encoding.UTF8.GetBytes(Package("0f0e0d0c-0b0a-4908-8706-050403020100"));

        var answers = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => SendAsync(Valid(CollectorWire.CountPath) with { Body = body })));

        Assert.All(answers, answer => Assert.Equal("""{"rc":0}""", answer.Text));
        Assert.Single(standIn.Storage.ListCountPackages());
    }

    [Fact]
    public async Task ABodyOverFourMegabytesAndAnythingButPostAreRefusedAsNoBody()
    {
        // The run of x alone is as long as the limit, at one byte each, so the JSON around it
        // takes the body over.
        var huge = Encoding.UTF8.GetBytes("{\"eventList\":[{\"s\":\"" + new string('x', CollectorService.MaximumBodyBytes) + "\"}]}");
        var (status, text) = await SendAsync(Valid(CollectorWire.CollectPath) with { Body = huge });
        // Unlike the refusals above, this one and the next show in the HTTP status as well as in
        // the rc.
        Assert.Equal((HttpStatusCode.RequestEntityTooLarge, """{"rc":-1}"""), (status, text));

        // The path is one that accepts uploads by POST, so only the method is wrong.
        using var get = await standIn.Http.GetAsync(new Uri(standIn.Server.BaseAddress, "/collector/collect/v5/polliva"));
        Assert.Equal((HttpStatusCode.MethodNotAllowed, """{"rc":-1}"""), (get.StatusCode, await get.Content.ReadAsStringAsync()));
        Assert.Empty(standIn.Storage.ListCollectedEvents(installId));
    }

    [Fact]
    public async Task TheServicePathsAreServedOnlyUnderTheCollectorsBasePaths()
    {
        var request = Valid(CollectorWire.CollectPath);
        // The given path takes the place of the usual one while headers and signature stay valid,
        // so the base path is the only thing that can turn this upload away.
        using var message = request.ToMessage(standIn.Server.BaseAddress, "/elsewhere" + CollectorWire.CollectPath + "polliva");

        using var answer = await standIn.Http.SendAsync(message);

        // The game API's own answer, not the collector's.
        Assert.DoesNotContain("\"rc\"", await answer.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        Assert.Empty(standIn.Storage.ListCollectedEvents(installId));
    }

    [Fact]
    public async Task ABatchTheStoreCannotWriteWholeIsKeptNotAtAllAndAnsweredMinusThousand()
    {
        // A server of its own, because the test has to know the folder in order to open the
        // database file itself.
        var folder = Directory.CreateTempSubdirectory("polliva-backend-").FullName;
        var log = new StringWriter();
        try
        {
            // The block disposes the server before the finally part deletes its folder. The log
            // writer is synchronized because StringWriter is not thread-safe and the server may
            // log from several threads.
            await using (var server = await BackendServer.StartAsync(new BackendServerOptions
            {
                DataFolder = folder,
                Storage = BackendStorageSettings.Sqlite,
                Settings = new BackendSettings(StandIn.GameSecret, null, new CollectorSettings(StandIn.CollectorPaths, StandIn.CollectorSecretId, StandIn.CollectorSecret)),
                Log = TextWriter.Synchronized(log),
            }))
            {
                // The second event's write fails, as a full disk would fail it.
                using (var connection = new SqliteConnection($"Data Source={Path.Combine(folder, SqliteBackendStorage.RelativePath)}"))
                {
                    // Opens the same database file the running server uses. A trigger is part of
                    // the schema, so it also applies to the server's own inserts.
                    connection.Open();
                    using var command = connection.CreateCommand();
                    // Aborts the insert of any event whose text contains "refuse" in quotes. Of
                    // the batch below, "a" can be inserted and the second event fails, so nothing
                    // stays behind only if both are written in one transaction.
                    command.CommandText = """CREATE TRIGGER refuse BEFORE INSERT ON collected_events WHEN NEW.event LIKE '%"refuse"%' BEGIN SELECT RAISE(ABORT, 'no room'); END""";
                    command.ExecuteNonQuery();
                }

                var body = Encoding.UTF8.GetBytes("""{"eventList":[{"name":"a"},{"name":"refuse"}]}""");
                // No device was registered with this server, so the upload uses the unknown
                // marker. The fixture's HTTP client is reused, and only the address differs.
                var answer = await CollectorRequest.Valid(CollectorWire.CollectPath, body, CollectorWire.UnknownInstallId).SendAsync(standIn.Http, server.BaseAddress);

                // A failure in the store is an HTTP 500 with its own code, unlike a refusal, which
                // keeps status 200.
                Assert.Equal((HttpStatusCode.InternalServerError, """{"rc":-1000}"""), answer);
                Assert.Empty(server.Storage.ListCollectedEvents(CollectorWire.UnknownInstallId));
                Assert.Contains("Failed /collector/collect/v5/polliva: SqliteException", log.ToString(), StringComparison.Ordinal);
            }
        }
        finally
        {
            // Pooled connections keep the database file open after they are disposed, and on
            // Windows an open file would make deleting the folder fail.
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// With two dollar signs, single braces are plain JSON text and only the doubled ones around id
    /// are filled in.
    /// </summary>
    private static string Package(string id) =>
        $$"""{"userId":"device-1","packageId":"{{id}}","eventDate":"2026-05-01","versionName":"0.1","versionCode":7,"platform":"ANDROID","eventCounts":[{"eventSchemaHash":"h","eventName":"levelStarted","eventCount":2}]}""";

    /// <summary>
    /// A count request gets a new package id on each call, so two of them are never taken for
    /// repeats. A collect request carries the same Events each time, so sending it twice is a
    /// repeat.
    /// </summary>
    private CollectorRequest Valid(string kind, string collector = CollectorSettings.Production) =>
        CollectorRequest.Valid(kind, Encoding.UTF8.GetBytes(kind == CollectorWire.CountPath ? Package(Guid.NewGuid().ToString("D")) : Events), installId, collector);

    private Task<(HttpStatusCode Status, string Text)> SendAsync(CollectorRequest request) => request.SendAsync(standIn.Http, standIn.Server.BaseAddress);
}
