using System.Collections;
using System.Security.Cryptography;
using System.Text;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.InstallIdentification;
using Fibers;
using CollectorReturnCode = Polliva.Backend.Contracts.CollectorReturnCode;
using Polliva.Engine;

namespace CorvaneModules.CorvaneAnalyticsModule;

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
