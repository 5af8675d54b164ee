using System.Collections;
using System.Text;
using CorvaneModules.InstallIdentification;
using Fibers;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>
/// Runs whole drains (a pool written, read back, its body built and signed, the reply read, the pool removed) over
/// a throwaway folder, then the real collector request's own steps for that body short of sending it, so a worker
/// thread compiles and loads that code before the game's first drain: otherwise the first pool of a run pays it in its
/// frames. Nothing is sent and nothing of the game's own pools is touched; the throwaway key signs nothing that leaves
/// the process.
/// </summary>
public static class PoolDrainWarmUp
{
    private const string Record = "{\"eventName\":\"warmUp\",\"ts\":1767225600.123,\"s_param1\":\"x\"}";
    private const string Url = "http://127.0.0.1:9/collect/v5/";

    /// <summary>Returns whether both drains went through (each pool accepted and removed, its file opened the way meant).</summary>
    public static bool Run(string scratchFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(scratchFolder);
        var folder = Path.Combine(scratchFolder, "polliva-drain-warm-up-" + Environment.ProcessId + "-" + Environment.CurrentManagedThreadId);
        try
        {
            var installId = new FixedInstallId("warm-up");
            var signature = new DefaultSignatureHeadersGenerator("warmup", Guid.Empty.ToString("D"));
            var headers = new UploadHeadersBuilderWithInstallId(installId, signature, static () => ("warm.up", "0", "0"));
            var collector = new AcceptingUploadRunner(headers);

            // Two drains: one whose files a pool worker opens ahead of their reads, as the game's drain does, and one
            // whose read finds the open not done yet, opens by name and lets go of the late handle, which a game's drain
            // meets now and then.
            var ahead = Drain(new EventsUploader(collector, installId, "warm-up", "warm-up", "warm-up", [Url], folder));
            var late = new HeldTaskScheduler();
            var notReady = Drain(new EventsUploader(collector, installId, "warm-up", "warm-up", "warm-up", [Url], folder) { FileOpener = late });
            late.RunAll();

            using (var body = EventsStore.EventListBody(Encoding.UTF8.GetBytes(Record + ",")))
            {
                new UploadRequestRunner(headers, "warm-up").Rehearse(Url + "warm-up", body.Span, AcceptingUploadRunner.AcceptedReply);
            }

            return collector.Accepted == 2 && notReady.FileOpens(HeldPoolFile.TellsRemoval ? PoolFileOpen.AheadNotReady : PoolFileOpen.AtTheStep) == 1
                && ahead.FileOpens(PoolFileOpen.AheadFailed) + ahead.FileOpens(PoolFileOpen.AheadFileRemoved) == 0;
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, true);
            }
        }
    }

    private static EventsUploader Drain(EventsUploader uploader)
    {
        uploader.PersistedEvents.AddEvent(Record);
        uploader.PersistedEvents.AddEvent(Record);
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(uploader.UploadEvents());
        while (fiber.Step())
        {
        }

        return uploader;
    }
}

/// <summary>
/// A collector that signs each body as the real request would and accepts it a frame later. The warm-up's drain and the
/// drain benchmark share it, so the benchmark's first pool runs code the warm-up already compiled.
/// </summary>
public sealed class AcceptingUploadRunner(IUploadHeadersBuilder headers) : IUploadRequestRunner
{
    public const string AcceptedReply = "{\"rc\":0}";

    public int Accepted { get; private set; }

    public IEnumerator Upload(string url, ReadOnlyMemory<byte> body, EnumeratorResult<Hashtable> responseResult)
    {
        // What the real runner does with a body before and after the network: its signed headers, the reply's table.
        _ = headers.ConfigureHTTPHeaders(body.Span);
        yield return null;
        Accepted++;
        responseResult.value = UploadRequestRunner.ReplyTable(AcceptedReply);
    }
}

/// <summary>An install id the backend is taken to have issued, for drains that never reach it.</summary>
public sealed class FixedInstallId(string value) : IInstallId
{
    public event Action ValueSet = static () => { };

    public string? Get() => value;

    public bool IsSet() => true;

    public void Set(string installId) => ValueSet();

    public void Delete() => throw new NotSupportedException("A fixed install id is never deleted.");
}
