using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using CorvaneModules.Analytics;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.InstallIdentification;
using Fibers;
using CollectorReturnCode = Polliva.Backend.Contracts.CollectorReturnCode;
using CollectorWire = Polliva.Backend.Contracts.CollectorWire;
using Polliva.Engine;

namespace CorvaneModules.CorvaneAnalyticsModule;

public interface ISignatureHeadersGenerator
{
    IReadOnlyList<KeyValuePair<string, string>> GenerateSignatureHeaders(ReadOnlySpan<byte> data);
}

/// <summary>The HMAC-SHA256 of the exact body bytes, lower-case hex.</summary>
public static class SignatureEncoder
{
    public static string Encode(string secret, ReadOnlySpan<byte> jsonAsBytes)
    {
        ArgumentNullException.ThrowIfNull(secret);
        return Encode(Encoding.UTF8.GetBytes(secret), jsonAsBytes);
    }

    /// <summary>As <see cref="Encode(string, ReadOnlySpan{byte})"/> with the key's UTF-8 bytes: only the hex text is made.</summary>
    public static string Encode(ReadOnlySpan<byte> key, ReadOnlySpan<byte> jsonAsBytes)
    {
        Span<byte> hash = stackalloc byte[HMACSHA256.HashSizeInBytes];
        HMACSHA256.HashData(key, jsonAsBytes, hash);
        return Convert.ToHexStringLower(hash);
    }
}

public sealed class DefaultSignatureHeadersGenerator : ISignatureHeadersGenerator
{
    public const string SecretIdHeader = CollectorWire.SecretIdHeader;
    public const string SignatureHeader = CollectorWire.SignatureHeader;

    private readonly string secretId;

    // The key as the HMAC takes it, made once instead of at every body.
    private readonly byte[] key;

    public DefaultSignatureHeadersGenerator(string secretId, string secret)
    {
        ArgumentException.ThrowIfNullOrEmpty(secretId);
        ArgumentException.ThrowIfNullOrEmpty(secret);
        this.secretId = secretId;
        key = Encoding.UTF8.GetBytes(secret);
    }

    public IReadOnlyList<KeyValuePair<string, string>> GenerateSignatureHeaders(ReadOnlySpan<byte> data) =>
        [new(SecretIdHeader, secretId), new(SignatureHeader, SignatureEncoder.Encode(key, data))];
}

public interface IUploadHeadersBuilder
{
    List<KeyValuePair<string, string>> ConfigureHTTPHeaders(ReadOnlySpan<byte> jsonAsBytes);
}

/// <summary>The app's headers and the signature; the install id header comes last.</summary>
public abstract class UploadHeadersBuilderBase : IUploadHeadersBuilder
{
    public const string InstallIdHeader = CollectorWire.InstallIdHeader;

    private readonly ISignatureHeadersGenerator signatureHeadersGenerator;
    private readonly Func<(string Package, string VersionName, string VersionCode)> app;

    protected UploadHeadersBuilderBase(ISignatureHeadersGenerator signatureHeadersGenerator, Func<(string, string, string)>? app)
    {
        this.signatureHeadersGenerator = signatureHeadersGenerator ?? throw new ArgumentNullException(nameof(signatureHeadersGenerator));
        this.app = app ?? AppFacts;
    }

    public static (string, string, string) AppFacts() =>
        (SystemInfoHelperModule.SystemInfoHelper.BundleIdentifier, SystemInfoHelperModule.SystemInfoHelper.BundleShortVersion, SystemInfoHelperModule.SystemInfoHelper.BundleVersion);

    public virtual List<KeyValuePair<string, string>> ConfigureHTTPHeaders(ReadOnlySpan<byte> jsonAsBytes)
    {
        var (package, versionName, versionCode) = app();
        var headers = new List<KeyValuePair<string, string>>
        {
            new(CollectorWire.ContentTypeHeader, CollectorWire.JsonContentType),
            new(CollectorWire.BundleIdentifierHeader, package),
            new(CollectorWire.AppVersionNameHeader, versionName),
            new(CollectorWire.AppVersionCodeHeader, versionCode),
        };
        headers.AddRange(signatureHeadersGenerator.GenerateSignatureHeaders(jsonAsBytes));
        return headers;
    }
}

public sealed class UploadHeadersBuilderWithInstallId(IInstallId installId, ISignatureHeadersGenerator signatureHeadersGenerator, Func<(string, string, string)>? app = null)
    : UploadHeadersBuilderBase(signatureHeadersGenerator, app)
{
    public override List<KeyValuePair<string, string>> ConfigureHTTPHeaders(ReadOnlySpan<byte> jsonAsBytes)
    {
        var headers = base.ConfigureHTTPHeaders(jsonAsBytes);
        headers.Add(new(InstallIdHeader, installId.Get() ?? string.Empty));
        return headers;
    }
}

public sealed class UploadHeadersBuilderWithoutInstallId(ISignatureHeadersGenerator signatureHeadersGenerator, Func<(string, string, string)>? app = null)
    : UploadHeadersBuilderBase(signatureHeadersGenerator, app)
{
    public override List<KeyValuePair<string, string>> ConfigureHTTPHeaders(ReadOnlySpan<byte> jsonAsBytes)
    {
        var headers = base.ConfigureHTTPHeaders(jsonAsBytes);
        headers.Add(new(InstallIdHeader, CollectorWire.UnknownInstallId));
        return headers;
    }
}

public interface IUploadRequestRunner
{
    /// <summary>Posts the body and leaves the reply table in <paramref name="responseResult"/>.</summary>
    /// <param name="body">The body's UTF-8 bytes, lent for the routine only: its buffer may serve another body once the routine ends, so a runner that needs the bytes later copies them.</param>
    IEnumerator Upload(string url, ReadOnlyMemory<byte> body, EnumeratorResult<Hashtable> responseResult);
}

/// <summary>Posts one signed body and leaves the reply table; no reply is -10000, a reply that is no object -20000.</summary>
public sealed class UploadRequestRunner : IUploadRequestRunner
{
    private readonly IUploadHeadersBuilder headersBuilder;
    private readonly string environment;

    public UploadRequestRunner(IUploadHeadersBuilder headersBuilder, string environment)
    {
        this.headersBuilder = headersBuilder ?? throw new ArgumentNullException(nameof(headersBuilder));
        this.environment = environment ?? throw new ArgumentNullException(nameof(environment));
    }

    public IEnumerator Upload(string url, ReadOnlyMemory<byte> body, EnumeratorResult<Hashtable> responseResult)
    {
        ArgumentNullException.ThrowIfNull(responseResult);
        using var request = SignedRequest(url, body);
        yield return request.Send();
        var failure = FailureOf(request);
        responseResult.value = Answer(failure, failure is null ? request.Text : string.Empty);
    }

    /// <summary>
    /// Builds and signs the request for a body and reads a reply as <see cref="Upload"/> does, sending nothing: a worker
    /// compiles this code before the first real body, which otherwise pays for it in its frame.
    /// </summary>
    public void Rehearse(string url, ReadOnlySpan<byte> body, string reply)
    {
        using (var request = SignedRequest(url, body.ToArray()))
        {
            _ = FailureOf(request);
        }

        _ = Answer(null, reply);

        // The routine's own step is compiled without being run: running it would send.
        var routine = Upload(url, ReadOnlyMemory<byte>.Empty, new EnumeratorResult<Hashtable>());
        var steps = routine.GetType().GetInterfaceMap(typeof(IEnumerator));
        System.Runtime.CompilerServices.RuntimeHelpers.PrepareMethod(steps.TargetMethods[Array.IndexOf(steps.InterfaceMethods, typeof(IEnumerator).GetMethod(nameof(IEnumerator.MoveNext)))].MethodHandle);
    }

    /// <summary>
    /// The signed request, not yet sent. It reads the lent body itself, on a worker: the routine waits for it to be
    /// done before it ends and the lender takes the bytes back. A routine left unfinished (its fiber terminated) is
    /// never disposed, so its lender's buffer is never handed out again under a request still reading it.
    /// </summary>
    private WebRequest SignedRequest(string url, ReadOnlyMemory<byte> body)
    {
        var headers = headersBuilder.ConfigureHTTPHeaders(body.Span);
        var request = WebRequest.PostLent(url, body, "application/json");
        foreach (var (name, value) in headers)
        {
            if (!string.Equals(name, "Content-Type", StringComparison.OrdinalIgnoreCase))
            {
                request.SetRequestHeader(name, value);
            }
        }

        return request;
    }

    private Hashtable Answer(string? failure, string text)
    {
        if (failure is not null)
        {
            Log.Warning(AnalyticsLogCategory.Instance, () => "CorvaneAnalytics/EventStore/UploadEventsInternal - No response. environment=" + environment + ", Error=" + failure);
            return new Hashtable { ["rc"] = (int)CollectorReturnCode.ClientConnectionError };
        }

        Log.Info(AnalyticsLogCategory.Instance, () => "CorvaneAnalytics/EventStore/UploadEventsInternal - environment=" + environment + ", Response=" + text);
        return ReplyTable(text);
    }

    /// <summary>
    /// Why no reply came; none when the collector answered, also with an error status whose body carries its "rc":
    /// the collector's own code decides (a 503 with -1000 moves on to the next collector).
    /// </summary>
    public static string? FailureOf(WebRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        return request.Error is { } error && !(request.Result == WebRequestResult.ProtocolError && TryReturnCode(MiniJSON.jsonDecode(request.Text) as Hashtable, out _))
            ? error
            : null;
    }

    public static Hashtable ReplyTable(string text) => MiniJSON.jsonDecode(text) as Hashtable ?? new Hashtable { ["rc"] = (int)CollectorReturnCode.UnexpectedResponse };

    /// <summary>The reply's "rc", truncated toward zero; a reply without a numeric one counts as unexpected.</summary>
    public static int ReturnCodeOf(Hashtable? reply) => TryReturnCode(reply, out var rc) ? rc : (int)CollectorReturnCode.UnexpectedResponse;

    /// <summary>The reply's numeric "rc", truncated toward zero; false when there is none.</summary>
    public static bool TryReturnCode(Hashtable? reply, out int rc)
    {
        int? found = reply?["rc"] switch
        {
            double number when !double.IsNaN(number) && !double.IsInfinity(number) => (int)Math.Clamp(Math.Truncate(number), int.MinValue, int.MaxValue),
            long number => (int)Math.Clamp(number, int.MinValue, int.MaxValue),
            int number => number,
            _ => null,
        };
        rc = found ?? 0;
        return found.HasValue;
    }

    public static string Describe(int rc) => Enum.IsDefined(typeof(CollectorReturnCode), rc) ? ((CollectorReturnCode)rc).ToString() : rc.ToString(CultureInfo.InvariantCulture);
}

/// <summary>Stores the environment's events in pool files and uploads the pools, oldest first, once the device has an install id.</summary>
public sealed class EventsUploader : AbstractEventsUploader
{
    public const int MAX_TRIES = 10;

    private readonly IUploadRequestRunner uploadRunner;
    private readonly IInstallId installId;
    private readonly string environment;
    private readonly string persistentDataPath;
    private bool uploadEventsInProgress;

    // How each pool's read came by its file, counted by PoolFileOpen.
    private readonly int[] fileOpens = new int[(int)PoolFileOpen.AheadFailed + 1];

    // The pool being read and the one after it, whose files a worker opens ahead; let go of when the pass ends.
    private EventsPool? drainedPool;
    private EventsPool? nextPool;

    public EventsUploader(IUploadRequestRunner uploadRunner, IInstallId installId, string environment, string appId, string userId, IEnumerable<string> collectUrls, string persistentDataPath)
        : base(appId, collectUrls)
    {
        this.uploadRunner = uploadRunner ?? throw new ArgumentNullException(nameof(uploadRunner));
        this.installId = installId ?? throw new ArgumentNullException(nameof(installId));
        this.environment = environment ?? throw new ArgumentNullException(nameof(environment));
        this.persistentDataPath = persistentDataPath ?? throw new ArgumentNullException(nameof(persistentDataPath));
        ResetCollectUrl(userId);
        Log.Info(AnalyticsLogCategory.Instance, () => "CorvaneAnalytics/EventStore/ctor - environment=" + environment + ", appId=" + appId + ", userId=" + userId);
        CreateEventsStore();
    }

    /// <summary>A write that failed for another reason than storage (a full disk); the event is lost.</summary>
    public event Action<Exception> StoreFailed = static _ => { };

    /// <summary>The pools; when <see cref="StoreUnavailable"/> is set, the last store that could be opened, or none.</summary>
    public EventsStore PersistedEvents { get; private set; } = null!;

    /// <summary>Why the pools' folder cannot be opened (a data folder that cannot be written); none while it can.</summary>
    public Exception? StoreUnavailable { get; private set; }

    public bool UploadInProgress => uploadEventsInProgress;

    /// <summary>Where the pools' files are opened ahead of their reads; a worker of the thread pool unless told.</summary>
    public TaskScheduler FileOpener { get; init; } = TaskScheduler.Default;

    /// <summary>How many pool reads came by their file in that way since this uploader was made.</summary>
    public int FileOpens(PoolFileOpen how) => fileOpens[(int)how];

    /// <summary>
    /// Opens the pools' folder afresh. A folder that cannot be made or listed leaves the game running without stored
    /// events: the data folder's own fault is reported where it is opened, so this says it once, as information.
    /// </summary>
    public EventsStore CreateEventsStore()
    {
        try
        {
            PersistedEvents = new EventsStore(persistentDataPath, "CorvaneAnalytics/" + environment + "/PersistedEvents", 1000);
            StoreUnavailable = null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (StoreUnavailable is null)
            {
                Log.Info(AnalyticsLogCategory.Instance, () => "CorvaneAnalytics/EventStore - the pools cannot be kept (" + error.Message + "); this run's " + environment
                    + " events are not stored.");
            }

            StoreUnavailable = error;
        }

        return PersistedEvents;
    }

    public override void StoreEvent(SerializedEvent serializedEvent)
    {
        if (StoreUnavailable is not null)
        {
            return;
        }

        try
        {
            PersistedEvents.AddEvent(serializedEvent.ToJson());
        }
        catch (Exception error) when (EventsStore.IsStorageException(error))
        {
            // This path has no later frame to try again in; the pools stay usable for the next event.
            Log.Error(AnalyticsLogCategory.Instance, () => "CorvaneAnalytics/EventStore/StoreEvent - event lost. environment=" + environment + ", Error=" + error.Message);
        }
    }

    public override IEnumerator DoStoreEvent(SerializedEvent serializedEvent)
    {
        ArgumentNullException.ThrowIfNull(serializedEvent);
        var text = serializedEvent.ToJson();
        for (var tries = 1; ; tries++)
        {
            if (StoreUnavailable is not null)
            {
                Log.Debug(AnalyticsLogCategory.Instance, () => "CorvaneAnalytics/EventStore/DoStoreEvent - not stored, no pools. environment=" + environment);
                yield break;
            }

            Exception? failure = null;
            try
            {
                PersistedEvents.AddEvent(text);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                failure = error;
            }

            if (failure is null)
            {
                yield break;
            }

            if (!EventsStore.IsStorageException(failure) || tries >= MAX_TRIES)
            {
                Log.Error(AnalyticsLogCategory.Instance, () => "CorvaneAnalytics/EventStore/DoStoreEvent - event lost. environment=" + environment + ", Error=" + failure.Message);
                StoreFailed(failure);
                yield break;
            }

            while (uploadEventsInProgress)
            {
                yield return null;
            }

            CreateEventsStore();
            yield return null;
        }
    }

    public override IEnumerator UploadEvents()
    {
        if (uploadEventsInProgress)
        {
            yield break;
        }

        uploadEventsInProgress = true;
        yield return new Fiber.OnExit(() =>
        {
            uploadEventsInProgress = false;
            LetGoOfOpenedAhead(null);
        });
        var inner = new Fiber(FiberBucket.Manual);
        inner.Start(UploadEventsInternal());
        while (true)
        {
            bool running;
            try
            {
                running = inner.Step();
            }
            catch (Exception error) when (EventsStore.IsStorageException(error))
            {
                // The pools stay on disk for the next pass.
                Log.Warning(AnalyticsLogCategory.Instance, () => "CorvaneAnalytics/EventStore/UploadEvents - stopped by the store. environment=" + environment + ", Error=" + error.Message);
                yield break;
            }

            if (!running)
            {
                yield break;
            }

            yield return null;
        }
    }

    private IEnumerator UploadEventsInternal()
    {
        if (!installId.IsSet() || StoreUnavailable is not null)
        {
            yield break;
        }

        while (true)
        {
            var pool = PersistedEvents.GetFirstUnlockedPool();
            if (pool is null)
            {
                yield break;
            }

            LetGoOfOpenedAhead(pool);
            pool.IsLocked = true;
            if (pool.IsEmpty())
            {
                yield break;
            }

            // The files are opened on a worker, this pool's for its read at the next frame (only the first pool of a
            // pass has not been opened yet) and the next pool's while this one drains; a read whose file the worker
            // has not opened by its step opens it there, as it always did. Nothing here waits for the worker.
            drainedPool = pool;
            pool.OpenAhead(FileOpener);
            nextPool = PersistedEvents.GetFirstUnlockedPool();
            nextPool?.OpenAhead(FileOpener);

            // A drain runs over up to a thousand pools while the game plays: each frame does one file operation or
            // one piece of the body, never a delete, an open and a body together.
            yield return null;
            using var read = new EventsReadResult();
            yield return pool.ReadAsync(read);
            fileOpens[(int)read.Opened]++;
            if (read.Bytes.Length == 0)
            {
                yield break;
            }

            yield return null;

            Log.Info(AnalyticsLogCategory.Instance, () => "CorvaneAnalytics/EventStore/UploadEvents - environment=" + environment + ", eventsToUpload.Length="
                + Encoding.UTF8.GetCharCount(read.Bytes) + ", number of events=" + (CountOf(read.Bytes, "},{"u8) + 1));

            // The body is lent to the collector for its routine only, then its buffer serves the next pool.
            using var body = EventsStore.EventListBody(read.Bytes);
            read.Dispose();
            var result = new EnumeratorResult<Hashtable>();
            yield return uploadRunner.Upload(GetCollectUrl(), body.Memory, result);
            body.Dispose();
            var rc = UploadRequestRunner.ReturnCodeOf(result.value);
            Log.Info(AnalyticsLogCategory.Instance, () => "CorvaneAnalytics/EventStore/UploadEventsInternal - environment=" + environment + ", response.rc=" + UploadRequestRunner.Describe(rc));
            if (rc == (int)CollectorReturnCode.NoError)
            {
                PersistedEvents.RemovePool(pool);
                yield return null;
            }
            else if (rc <= (int)CollectorReturnCode.RetryLater)
            {
                FailOver();
                pool.IsLocked = false;
                yield break;
            }
        }
    }

    /// <summary>Lets go of the files opened ahead for pools this pass will not read next; <paramref name="keep"/> is the one it will.</summary>
    private void LetGoOfOpenedAhead(EventsPool? keep)
    {
        if (drainedPool is { } drained && drained != keep)
        {
            drained.ReleaseOpenedAhead();
        }

        if (nextPool is { } next && next != keep)
        {
            next.ReleaseOpenedAhead();
        }

        drainedPool = nextPool = null;
    }

    private static int CountOf(ReadOnlySpan<byte> text, ReadOnlySpan<byte> part)
    {
        var count = 0;
        for (var i = text.IndexOf(part); i >= 0; i = text.IndexOf(part))
        {
            count++;
            text = text[(i + part.Length)..];
        }

        return count;
    }
}
