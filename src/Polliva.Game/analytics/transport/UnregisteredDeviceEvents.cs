using System.Collections;
using System.Text;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.InstallIdentification;
using Fibers;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>The stored texts of events kept while the device has no install id, oldest first.</summary>
public sealed class UnregisteredDeviceEvents
{
    [JsonSerializable("storedRawEvents")]
    public List<string> StoredRawEvents { get; set; } = [];
}

public sealed class UnregisteredDeviceEventsBatch
{
    public UnregisteredDeviceEventsBatch(List<string> events, int count)
    {
        Events = events;
        Count = count;
    }

    public List<string> Events { get; }

    public int Count { get; }
}

/// <summary>
/// The one signed entry that production and staging share. Each keeps its own list; a save writes every text that
/// either list still holds (as often as the list holding it most), so neither drops the other's unsent events. A text
/// one environment has sent and the other has not stays, and may be sent again by the first after a restart.
/// </summary>
public sealed class UnregisteredDeviceEventsEntry
{
    public const string Domain = "corvane-analytics";
    public const string Key = "unregistered-events";

    private readonly ILocalStorageObject<UnregisteredDeviceEvents> localStorage;
    private readonly List<List<string>> lists = [];

    public UnregisteredDeviceEventsEntry(ILocalStorageObject<UnregisteredDeviceEvents>? localStorage = null)
    {
        this.localStorage = localStorage ?? new LocalStorageJSONObject<UnregisteredDeviceEvents>(new PlayerPrefsSignedString(Domain, Key));
    }

    public List<string> Open()
    {
        var list = new List<string>(localStorage.Load()?.StoredRawEvents ?? []);
        lists.Add(list);
        return list;
    }

    public void Save()
    {
        var merged = new List<string>();
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var list in lists)
        {
            var seen = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var text in list)
            {
                var n = seen[text] = seen.GetValueOrDefault(text) + 1;
                if (n > counts.GetValueOrDefault(text))
                {
                    counts[text] = n;
                    merged.Add(text);
                }
            }
        }

        localStorage.Save(new UnregisteredDeviceEvents { StoredRawEvents = merged });
    }
}

/// <summary>One environment's list of unregistered-device events, oldest first, saved through the shared entry.</summary>
public sealed class UnregisteredDeviceEventsStorage
{
    private readonly UnregisteredDeviceEventsEntry entry;
    private readonly List<string> events;

    public UnregisteredDeviceEventsStorage(UnregisteredDeviceEventsEntry entry)
    {
        this.entry = entry ?? throw new ArgumentNullException(nameof(entry));
        events = entry.Open();
    }

    public IReadOnlyList<string> Events => events;

    public void Add(string eventData)
    {
        events.Add(eventData ?? throw new ArgumentNullException(nameof(eventData)));
        entry.Save();
    }

    public UnregisteredDeviceEventsBatch Get() => new(events, events.Count);

    /// <summary>The first <paramref name="count"/> texts were accepted: they leave the list and the stored entry at once.</summary>
    public void Remove(int count)
    {
        events.RemoveRange(0, Math.Min(count, events.Count));
        entry.Save();
    }
}

/// <summary>Keeps unregistered-device events in a signed list and sends them all in one request, without install id.</summary>
public sealed class UnregisteredDeviceEventsUploader : AbstractEventsUploader
{
    private readonly IUploadRequestRunner uploadRunner;
    private readonly Func<UnregisteredDeviceEventsStorage> openStorage;
    private bool uploadingInProgress;

    public UnregisteredDeviceEventsUploader(IUploadRequestRunner uploadRunner, string appId, string userId, IEnumerable<string> collectUrls, UnregisteredDeviceEventsEntry entry)
        : base(appId, collectUrls)
    {
        this.uploadRunner = uploadRunner ?? throw new ArgumentNullException(nameof(uploadRunner));
        ArgumentNullException.ThrowIfNull(entry);
        openStorage = () => new UnregisteredDeviceEventsStorage(entry);
        ResetCollectUrl(userId);
        Storage = CreateEventsStore();
    }

    public UnregisteredDeviceEventsStorage Storage { get; private set; }

    public UnregisteredDeviceEventsStorage CreateEventsStore() => Storage = openStorage();

    public override void StoreEvent(SerializedEvent serializedEvent) => Storage.Add(serializedEvent.ToJson());

    public override IEnumerator DoStoreEvent(SerializedEvent serializedEvent)
    {
        StoreEvent(serializedEvent);
        yield break;
    }

    public override IEnumerator UploadEvents()
    {
        if (uploadingInProgress)
        {
            yield break;
        }

        uploadingInProgress = true;
        yield return new Fiber.OnExit(() => uploadingInProgress = false);
        var inner = new Fiber(FiberBucket.Manual);
        inner.Start(UploadUnregisteredEvents());
        while (inner.Step())
        {
            yield return null;
        }
    }

    private IEnumerator UploadUnregisteredEvents()
    {
        var batch = Storage.Get();
        if (batch.Count == 0)
        {
            yield break;
        }

        // The whole list goes at every pass while the device has no install id: its body is written as UTF-8
        // straight into a pooled buffer, lent to the collector's routine only.
        using var body = UnregisteredEventsJSONFormatter.EventListBody(batch.Events, batch.Count);
        var result = new EnumeratorResult<Hashtable>();
        yield return uploadRunner.Upload(GetCollectUrl(), body.Memory, result);
        body.Dispose();
        if (UploadRequestRunner.ReturnCodeOf(result.value) == (int)Analytics.ReturnCode.NoError)
        {
            Storage.Remove(batch.Count);
        }
    }
}

public static class UnregisteredEventsJSONFormatter
{
    public static string ToCommaSeperatedList(IEnumerable<string> rawEvents) => string.Join(",", rawEvents);

    /// <summary>
    /// {"eventList":[…]} of the first <paramref name="count"/> texts, as UTF-8 in a pooled buffer: the bytes the
    /// list's text would encode to, each text encoded on its own (the commas between them keep any surrogate of one
    /// text from pairing with the next's).
    /// </summary>
    public static RentedBytes EventListBody(IReadOnlyList<string> rawEvents, int count)
    {
        ArgumentNullException.ThrowIfNull(rawEvents);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, rawEvents.Count);
        var size = "{\"eventList\":[]}"u8.Length + Math.Max(0, count - 1);
        for (var i = 0; i < count; i++)
        {
            size += Encoding.UTF8.GetByteCount(rawEvents[i]);
        }

        var body = RentedBytes.Rent(size);
        body.Append("{\"eventList\":["u8);
        for (var i = 0; i < count; i++)
        {
            if (i > 0)
            {
                body.Append(","u8);
            }

            body.Length += Encoding.UTF8.GetBytes(rawEvents[i], body.Free);
        }

        body.Append("]}"u8);
        return body;
    }
}

/// <summary>Starts an upload pass of the whole tree each time the install id is set.</summary>
public sealed class UnregisteredDeviceEventsUploading
{
    private readonly IInstallId installId;
    private readonly IEventsUploader uploader;
    private readonly Action<IEnumerator> runLater;

    public UnregisteredDeviceEventsUploading(IInstallId installId, IEventsUploader uploader, Action<IEnumerator>? runLater = null)
    {
        this.installId = installId ?? throw new ArgumentNullException(nameof(installId));
        this.uploader = uploader ?? throw new ArgumentNullException(nameof(uploader));
        this.runLater = runLater ?? (static routine => FiberCtrl.Pool.Run(routine, false));
    }

    public void Register() => installId.ValueSet += () => runLater(uploader.UploadEvents());
}
