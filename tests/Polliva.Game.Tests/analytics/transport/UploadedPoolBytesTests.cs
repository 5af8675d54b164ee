/*
 * Checks, byte for byte, how a pool file of comma-ended JSON records becomes the body of an
 * upload. The first class writes a damaged or whole file to disk, drives the uploader in a manual
 * fiber against a loopback server, and compares what the server received with fixed hex and
 * signatures. It also checks that the warm-up leaves the engine's request activity unchanged. The
 * second class needs no engine or server: it builds each body twice, once from text and once from
 * raw bytes, and requires the same result. Both spell their files with the same hex helper.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Text;
using CorvaneModules.CorvaneAnalyticsModule;
using Fibers;
using Polliva.Engine.Tests.Web;
using Polliva.Framework.Tests.Fibers;

namespace Polliva.Game.Tests.Analytics.Transport;

/// <summary>A fixed pool file drained through the real collector request: the exact bytes and signature that reach the wire.</summary>
[Collection(EngineCollection.Name)]
public sealed class UploadedPoolBytesTests : IDisposable
{
    /// <summary>
    /// The signatures in PoolCases are literals that hold only for this key and those bodies;
    /// changing either means new signatures.
    /// </summary>
    private const string Key = "0f7e7c1e-5a2b-4b8e-9d55-2d8c0a3f6b11";

    private readonly HeadlessEngine engine = new();
    private readonly string root = Path.Combine(Path.GetTempPath(), "polliva-uploaded-bytes-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Fibers are ended before the engine they may still be using is disposed.
    /// </summary>
    public void Dispose()
    {
        FiberCtrl.TerminateAll();
        engine.Dispose();
        if (Directory.Exists(root))
        {
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// Escaped quotes and characters of two and three UTF-8 bytes make a difference in escaping or
    /// encoding show up in the hex.
    /// </summary>
    private const string Record1 = "{\"eventName\":\"levelStarted\",\"ts\":1767225600.125,\"s_name\":\"K\u00f6 \\\"\u00e4\\\" \u4e2d\"}";
    private const string Record2 = "{\"eventName\":\"b\",\"n_level\":12}";

    /// <summary>
    /// The torn record's last comma lies inside its text ("a,b"), so cutting the file at its last
    /// comma would keep half a record. The cut has to fall after Record2, which gives
    /// {"eventList":[Record1,Record2]}.
    /// </summary>
    public static TheoryData<string, string, string, string> PoolCases => new()
    {
        // what the pool holds, its file (hex), the body sent (hex), its signature
        {
            "two whole records and a torn one",
            Hex(Record1 + "," + Record2 + ",{\"eventName\":\"c\",\"s_x\":\"a,b"),
            Hex("{\"eventList\":[" + Record1 + "," + Record2 + "]}"),
            "538720461f8a7945200803472ac25cf12ef571336e9f3cdbb42cce1a47294452"
        },
        {
            "one record and its comma",
            Hex(Record2 + ","),
            Hex("{\"eventList\":[" + Record2 + "]}"),
            "f71f53ab7c6029f2d4319dd4121dc2fc51747a4c52f51472e179c6ea3b268944"
        },
        {
            // A byte no UTF-8 text holds (a damaged file) goes out as the replacement character, as the text decoder reads it.
            "a byte that is no UTF-8",
            Hex("{\"s\":\"a") + "FF" + Hex("b\"},"),
            Hex("{\"eventList\":[{\"s\":\"a\ufffdb\"}]}"),
            "e6d4879e5de024ddebea9c170e5a970ad6acbea3fdeb6c4ea68ff329db2b0b17"
        },
    };

    [Theory]
    [MemberData(nameof(PoolCases))]
    public void APoolGoesOutAsItsWholeRecordsSignedOverTheExactBytes(string pool, string fileHex, string bodyHex, string signature)
    {
        // The server's handler fills this while the test is stepping the fiber, hence a concurrent
        // queue.
        var received = new ConcurrentQueue<(byte[] Body, Dictionary<string, string?> Headers)>();
        using var server = new LoopbackServer();
        server.Route("/collect/v5/polliva", async context =>
        {
            using var body = new MemoryStream();
            await context.Request.InputStream.CopyToAsync(body);
            received.Enqueue((body.ToArray(), context.Request.Headers.AllKeys.ToDictionary(k => k!, k => context.Request.Headers[k], StringComparer.OrdinalIgnoreCase)));
            await LoopbackServer.WriteAsync(context, 200, "{\"rc\":0}", "application/json");
        });

        // This path has to match where the uploader looks under root for "production"; otherwise
        // the prepared file is not found and nothing arrives.
        var folder = Path.Combine(root, "CorvaneAnalytics", "production", "PersistedEvents");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "133000000000000000" + EventsStore.FILE_EXTENSION), Convert.FromHexString(fileHex));
        var installId = new FixedInstallId("install-7");
        var headers = new UploadHeadersBuilderWithInstallId(installId, new DefaultSignatureHeadersGenerator("pollivak", Key), static () => ("org.polliva.game", "1.2.3", "123"));
        var uploader = new EventsUploader(new UploadRequestRunner(headers, "production"), installId, "production", "polliva", "device-1", [server.Url("/collect/v5/")], root);

        RunToEnd(uploader.UploadEvents());

        // Single also fails when the pool is sent twice.
        var (sent, sentHeaders) = Assert.Single(received);
        // The comparison is case-sensitive, so expected hex must be upper case, as
        // Convert.ToHexString writes it. A failure shows the body as readable text.
        Assert.True(bodyHex == Convert.ToHexString(sent), pool + ": " + Encoding.UTF8.GetString(sent));
        Assert.Equal(signature, sentHeaders["x-corvane-analytics-signature"]);
        Assert.Equal("pollivak", sentHeaders["x-corvane-analytics-secret-id"]);
        Assert.Equal("install-7", sentHeaders["x-corvane-install-id"]);
        Assert.Equal("application/json", sentHeaders["Content-Type"]);
        // The accepted pool's file must be gone once the pass ends.
        Assert.Empty(Directory.GetFiles(folder));
    }

    /// <summary>The warm-up goes through the real request's steps for its body, but none of them may reach the network.</summary>
    [Fact]
    public void TheDrainWarmUpSendsNothing()
    {
        var activity = Polliva.Engine.WebRequest.Activity;

        Assert.True(PoolDrainWarmUp.Run(root));

        // Requests other tests left unfinished stay in flight; a send, though, always counts here.
        Assert.Equal(activity, Polliva.Engine.WebRequest.Activity);
    }

    internal static string Hex(string text) => Convert.ToHexString(new UTF8Encoding(false).GetBytes(text));

    /// <summary>
    /// Each turn steps the fiber, runs an engine frame so the request can progress, and yields
    /// briefly to the server's threads. The time limit is checked only between steps.
    /// </summary>
    private void RunToEnd(IEnumerator routine)
    {
        var run = new Fiber(FiberBucket.Manual);
        run.Start(routine);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (run.Step())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), "the upload ends");
            engine.Frame();
            Thread.Sleep(1);
        }
    }
}

/// <summary>A pool's body made from its bytes against the body made from its text: the bytes that go out must not differ.</summary>
public sealed class EventListBodyTests
{
    private static readonly UTF8Encoding Utf8 = new(false);

    /// <summary>
    /// Dropping two hex digits removes one byte: the last character, E4B8AD, is left as E4B8. The
    /// same cut also appears inside a whole record, where it must survive as a replacement
    /// character and not swallow the quote after it.
    /// </summary>
    public static TheoryData<string, string> PoolFiles => new()
    {
        // what the file holds, its bytes (hex)
        { "records with commas, quotes and brackets inside text", Hex("{\"a\":\"x\\\"},{\"},{\"b\":[1,{\"c\":\"]\"}]},") },
        { "a torn record cut inside a character", Hex("{\"a\":1},{\"b\":\"\u4e2d\u00e9\"},{\"c\":\"\u4e2d")[..^2] },
        { "a backslash before a character of several bytes", Hex("{\"a\":\"\\\u00e9,\"},{\"b\":\"\\\\\"},{\"c\":") },
        { "only a torn record", Hex("{\"a\":[1,2") },
        { "a lone comma", Hex(",") },
        { "a byte-order mark first", "EFBBBF" + Hex("{\"a\":1},") },
        { "a byte that is no UTF-8 in a whole record", Hex("{\"a\":\"") + "C3" + Hex("\"},{\"b\":2},") },
        { "a cut character in a whole record and a torn one", Hex("{\"a\":\"") + "E4B8" + Hex("\"},{\"b\":") },
    };

    [Theory]
    [MemberData(nameof(PoolFiles))]
    public void ThePoolsBytesMakeTheBodyItsTextMakes(string file, string hex)
    {
        var bytes = Convert.FromHexString(hex);
        // The text route is the reference. Decoding turns an invalid byte into U+FFFD, which
        // encodes as EFBFBD, so the byte route has to grow the body in the same way. GetString
        // keeps a leading byte-order mark as a character.
        var fromText = Encoding.UTF8.GetBytes(EventsStore.ConvertToEventListBody(Utf8.GetString(bytes)));

        // Disposed at the end of the test, so its Span is read only before then.
        using var fromBytes = EventsStore.EventListBody(bytes);

        Assert.True(Convert.ToHexString(fromText) == Convert.ToHexString(fromBytes.Span), file + ": " + Encoding.UTF8.GetString(fromBytes.Span));
    }

    private static string Hex(string text) => UploadedPoolBytesTests.Hex(text);
}
