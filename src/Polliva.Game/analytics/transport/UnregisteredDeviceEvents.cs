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

    // The entry's text is the JSON mapping's text of an UnregisteredDeviceEvents: these around the encoded list.
    private const string Head = "{\"storedRawEvents\":[";
    private const string Tail = "]}";

    // After this many wrong candidates for where the saved texts' kept part starts, the text is written anew.
    private const int MatchTries = 4;

    private readonly ILocalStorageObject<UnregisteredDeviceEvents> localStorage = new LocalStorageJSONObject<UnregisteredDeviceEvents>(new PlayerPrefsSignedString(Domain, Key));
    private readonly List<List<string>> lists = [];

    // The text last saved, the texts it lists and where each one's string starts in it. While the device is offline
    // the list only grows, and it is saved at every stored event: a save drops from the front what was sent and
    // appends what was stored since, instead of encoding the whole list again.
    private readonly StringBuilder text = new StringBuilder(Head).Append(Tail);
    private readonly List<string> written = [];
    private readonly List<int> starts = [];

    // The two environments' merge, made again at each save.
    private readonly List<string> merged = [];
    private readonly Dictionary<string, int> counts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> seen = new(StringComparer.Ordinal);

    public List<string> Open()
    {
        var list = new List<string>(localStorage.Load()?.StoredRawEvents ?? []);
        lists.Add(list);
        return list;
    }

    public void Save()
    {
        try
        {
            Update(Merged());
        }
        catch
        {
            // Whatever was half written, the next save writes the whole list.
            Forget();
            throw;
        }

        CorvanePlayerPrefs.SetSignedString(Domain + Key, text);
        CorvanePlayerPrefs.Save();
    }

    private List<string> Merged()
    {
        if (lists.Count == 1)
        {
            return lists[0];
        }

        merged.Clear();
        counts.Clear();
        foreach (var list in lists)
        {
            seen.Clear();
            foreach (var item in list)
            {
                var n = seen[item] = seen.GetValueOrDefault(item) + 1;
                if (n > counts.GetValueOrDefault(item))
                {
                    counts[item] = n;
                    merged.Add(item);
                }
            }
        }

        return merged;
    }

    private void Update(List<string> texts)
    {
        DropFront(Dropped(texts));
        for (var i = written.Count; i < texts.Count; i++)
        {
            Append(texts[i]);
        }
    }

    /// <summary>How many of the saved texts to drop from the front so that the rest begin <paramref name="texts"/>: all when none is found.</summary>
    private int Dropped(List<string> texts)
    {
        var tries = 0;
        for (var drop = Math.Max(0, written.Count - texts.Count); drop < written.Count; drop++)
        {
            if (!string.Equals(written[drop], texts[0], StringComparison.Ordinal))
            {
                continue;
            }

            if (KeptFrom(drop, texts))
            {
                return drop;
            }

            if (++tries == MatchTries)
            {
                break;
            }
        }

        return written.Count;
    }

    private bool KeptFrom(int drop, List<string> texts)
    {
        for (var i = drop + 1; i < written.Count; i++)
        {
            if (!string.Equals(written[i], texts[i - drop], StringComparison.Ordinal))
            {
                return false;
            }
        }

        return true;
    }

    private void DropFront(int count)
    {
        if (count == 0)
        {
            return;
        }

        // Up to the next kept text's string, its comma with it; all of them, up to the tail.
        var cut = (count < written.Count ? starts[count] : text.Length - Tail.Length) - Head.Length;
        text.Remove(Head.Length, cut);
        written.RemoveRange(0, count);
        starts.RemoveRange(0, count);
        for (var i = 0; i < starts.Count; i++)
        {
            starts[i] -= cut;
        }
    }

    private void Append(string item)
    {
        text.Length -= Tail.Length;
        if (written.Count > 0)
        {
            text.Append(',');
        }

        starts.Add(text.Length);
        MiniJSON.WriteString(text, item);
        text.Append(Tail);
        written.Add(item);
    }

    private void Forget()
    {
        text.Clear().Append(Head).Append(Tail);
        written.Clear();
        starts.Clear();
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
        if (UploadRequestRunner.ReturnCodeOf(result.value) == (int)Polliva.Backend.Contracts.CollectorReturnCode.NoError)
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
