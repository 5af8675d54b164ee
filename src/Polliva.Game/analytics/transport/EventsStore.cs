using System.Collections;
using System.IO.IsolatedStorage;
using System.Text;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>
/// One pool file: UTF-8 records, each followed by a comma. A pool whose text does not end in a comma holds a record
/// cut short by a failed write; it takes no more records.
/// </summary>
public sealed class EventsPool
{
    public const int MAX_SIZE = 16000;
    public const int READ_CHUNK = 1024;

    private static readonly UTF8Encoding Utf8 = new(false);

    private DateTime creationTime = DateTime.MinValue;

    // Asked only of the pool new records would go to: the store is loaded over up to a thousand pools at start.
    private bool? isTorn;

    // The current pool keeps its file open between records instead of an open and a close for each. Each record
    // is still one write at the file's end, so a kill loses no more than before.
    private Microsoft.Win32.SafeHandles.SafeFileHandle? appendHandle;

    public EventsPool(string filePath)
    {
        Filepath = filePath ?? throw new ArgumentNullException(nameof(filePath));
        Filename = Path.GetFileName(filePath);
        if (!File.Exists(filePath))
        {
            using (File.Create(filePath))
            {
            }

            isTorn = false;
        }
    }

    /// <summary>A pool on a file the store has just made, held open for its first record.</summary>
    private EventsPool(string filePath, Microsoft.Win32.SafeHandles.SafeFileHandle created)
    {
        Filepath = filePath;
        Filename = Path.GetFileName(filePath);
        appendHandle = created;
        isTorn = false;
        freshFile = true;
    }

    // Made by the store and not yet written: the first record goes through the handle that made the file.
    private bool freshFile;

    // A read handle a worker opens before the drain's read step; that step takes it only once it is open.
    private Task<Microsoft.Win32.SafeHandles.SafeFileHandle>? openingAhead;

    /// <summary>Whether a handle opened ahead waits for this pool's read, open or not yet.</summary>
    internal bool HoldsOpenedAhead => openingAhead is not null;

    /// <summary>A new pool at a path where no file may exist yet; false when one does.</summary>
    /// <exception cref="IOException">The file cannot be made for another reason.</exception>
    internal static bool TryCreateNew(string filePath, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out EventsPool? pool)
    {
        try
        {
            pool = new EventsPool(filePath, File.OpenHandle(filePath, FileMode.CreateNew, FileAccess.Write, FileShare.Read | FileShare.Delete));
            return true;
        }
        catch (IOException) when (File.Exists(filePath))
        {
            pool = null;
            return false;
        }
    }

    public string Filepath { get; }

    public string Filename { get; }

    public bool IsLocked
    {
        get => isLocked;
        set
        {
            isLocked = value;
            if (value)
            {
                CloseFile();
            }
        }
    }

    private bool isLocked;

    /// <summary>The last write was cut short; new records go to a new pool so the whole ones here stay readable.</summary>
    public bool IsTorn => isTorn ??= !EndsWithComma(Filepath);

    public long Size => new FileInfo(Filepath).Length;

    public DateTime CreationTime => creationTime == DateTime.MinValue ? creationTime = GetFileTimeFromName() : creationTime;

    public bool IsEmpty() => Size == 0;

    public void Add(string eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (freshFile && appendHandle is { } created)
        {
            freshFile = false;
            Write(created, RandomAccess.GetLength(created), eventData);
            return;
        }

        CloseFile();
        using var handle = File.OpenHandle(Filepath, FileMode.Append, FileAccess.Write, FileShare.Read);
        Write(handle, RandomAccess.GetLength(handle), eventData);
    }

    /// <summary>
    /// Appends the record and its comma when the file holds at most <paramref name="maxSize"/> bytes; false, with
    /// nothing written, when it holds more. The file must exist.
    /// </summary>
    public bool TryAddWithin(long maxSize, string eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        freshFile = false;

        // The length is asked of the file at each record, so a file changed behind the handle is still appended to.
        var size = appendHandle is { } held ? HeldPoolFile.LengthIfNamed(held, Filepath) : -1;
        if (size < 0)
        {
            // Not open, or gone from under the store: records written through the old handle would vanish with it,
            // so open by name again, which fails as before.
            CloseFile();
            appendHandle = File.OpenHandle(Filepath, FileMode.Open, FileAccess.Write, FileShare.Read | FileShare.Delete);
            size = RandomAccess.GetLength(appendHandle);
        }

        if (size > maxSize)
        {
            CloseFile();
            return false;
        }

        Write(appendHandle!, size, eventData);
        return true;
    }

    public void Append(string text)
    {
        CloseFile();
        File.AppendAllText(Filepath, text, Utf8);
    }

    public string ReadText() => File.ReadAllText(Filepath, Utf8);

    public void Delete()
    {
        CloseFile();
        ReleaseOpenedAhead();
        File.Delete(Filepath);
    }

    /// <summary>Lets go of the file held open for appending; the next record opens it again.</summary>
    public void CloseFile()
    {
        freshFile = false;
        appendHandle?.Dispose();
        appendHandle = null;
    }

    /// <summary>
    /// Starts opening the file for reading on <paramref name="worker"/>, for a read a later frame may do: the open is
    /// the read's one system call by name. Nothing when an open is already on its way, or where a handle cannot tell
    /// whether its file still has its name (the read then opens by name at its step, as it always did).
    /// </summary>
    public void OpenAhead(TaskScheduler worker)
    {
        ArgumentNullException.ThrowIfNull(worker);
        if (openingAhead is null && HeldPoolFile.TellsRemoval)
        {
            openingAhead = Task.Factory.StartNew(static path => OpenForReading((string)path!), Filepath, CancellationToken.None, TaskCreationOptions.DenyChildAttach, worker);
        }
    }

    /// <summary>Lets go of a handle opened ahead and not read through; one still opening is closed as soon as it opens.</summary>
    public void ReleaseOpenedAhead()
    {
        var opening = openingAhead;
        openingAhead = null;
        Release(opening);
    }

    /// <summary>
    /// Reads the file 1024 bytes a step into a pooled buffer the result then holds; the step whose read returns nothing
    /// ends it. The first step reads through the handle opened ahead when it is open and its file still has its name,
    /// and opens the file by name otherwise: it never waits for the worker.
    /// </summary>
    public IEnumerator ReadAsync(EventsReadResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        using var file = OpenForTheRead(out var length, out var opened);
        result.Opened = opened;

        // Read straight into one pooled buffer sized up front: a drain reads a thousand pools, and each read's
        // stream, chunk and copies were garbage the next collection had to stop a frame for.
        var buffer = RentedBytes.Rent((int)Math.Min(length, 64 * READ_CHUNK) + READ_CHUNK);
        try
        {
            while (true)
            {
                buffer.EnsureRoom(READ_CHUNK);
                var read = RandomAccess.Read(file, buffer.Free[..READ_CHUNK], buffer.Length);
                if (read == 0)
                {
                    break;
                }

                buffer.Length += read;
                yield return null;
            }

            result.Take(buffer, this);
            buffer = null;
        }
        finally
        {
            buffer?.Dispose();
        }
    }

    private static Microsoft.Win32.SafeHandles.SafeFileHandle OpenForReading(string path) =>
        File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, FileOptions.SequentialScan);

    private static void Release(Task<Microsoft.Win32.SafeHandles.SafeFileHandle>? opening)
    {
        if (opening is { IsCompleted: true })
        {
            CloseOpened(opening);
        }
        else
        {
            opening?.ContinueWith(static opened => CloseOpened(opened), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        }
    }

    private static void CloseOpened(Task<Microsoft.Win32.SafeHandles.SafeFileHandle> opening)
    {
        if (opening.IsCompletedSuccessfully)
        {
            opening.Result.Dispose();
        }
        else
        {
            // Observed so it is not reported as unobserved: the read opens by name and meets the failure itself.
            _ = opening.Exception;
        }
    }

    /// <summary>The handle opened ahead when it is open and its file still has its name (neither deleted nor replaced); else the file opened by name now.</summary>
    private Microsoft.Win32.SafeHandles.SafeFileHandle OpenForTheRead(out long length, out PoolFileOpen opened)
    {
        var opening = openingAhead;
        openingAhead = null;

        // Asked once: the worker may finish between two questions.
        var status = opening?.Status;
        if (opening is null)
        {
            opened = PoolFileOpen.AtTheStep;
        }
        else if (status != TaskStatus.RanToCompletion)
        {
            opened = status is TaskStatus.Faulted or TaskStatus.Canceled ? PoolFileOpen.AheadFailed : PoolFileOpen.AheadNotReady;
            Release(opening);
        }
        else if (HeldPoolFile.TryLengthIfNamed(opening.Result, out length) && length >= 0)
        {
            opened = PoolFileOpen.Ahead;
            return opening.Result;
        }
        else
        {
            opened = PoolFileOpen.AheadFileRemoved;
            opening.Result.Dispose();
        }

        var file = OpenForReading(Filepath);
        try
        {
            length = RandomAccess.GetLength(file);
        }
        catch
        {
            file.Dispose();
            throw;
        }

        return file;
    }

    public DateTime GetFileTimeFromName()
    {
        var dot = Filename.LastIndexOf('.');
        var stem = dot < 0 ? Filename : Filename[..dot];
        return DateTime.FromFileTimeUtc(long.TryParse(stem, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var time) && time >= 0 ? time : 0);
    }

    /// <summary>The record and its comma in one write at the end of the file, through the handle alone: no stream, no buffer of its own.</summary>
    private void Write(Microsoft.Win32.SafeHandles.SafeFileHandle handle, long end, string eventData)
    {
        var length = Utf8.GetByteCount(eventData) + 1;
        var rented = System.Buffers.ArrayPool<byte>.Shared.Rent(length);
        try
        {
            var written = Utf8.GetBytes(eventData, rented);
            rented[written] = (byte)',';
            RandomAccess.Write(handle, rented.AsSpan(0, length), end);
        }
        catch
        {
            isTorn = true;
            CloseFile();
            throw;
        }
        finally
        {
            System.Buffers.ArrayPool<byte>.Shared.Return(rented);
        }
    }

    private static bool EndsWithComma(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (stream.Length == 0)
        {
            return true;
        }

        stream.Seek(-1, SeekOrigin.End);
        return stream.ReadByte() == ',';
    }
}

/// <summary>How a pool's read came by its file.</summary>
public enum PoolFileOpen
{
    /// <summary>Opened by name at the read's step; nothing was opened ahead.</summary>
    AtTheStep,

    /// <summary>Through the handle a worker opened ahead.</summary>
    Ahead,

    /// <summary>Opened by name at the step: the worker had not opened it yet.</summary>
    AheadNotReady,

    /// <summary>Opened by name at the step: the file opened ahead had lost its name since (deleted or replaced).</summary>
    AheadFileRemoved,

    /// <summary>Opened by name at the step: the worker's open failed.</summary>
    AheadFailed,
}

/// <summary>What an upload pass read from a pool: its bytes, in a pooled buffer given back at <see cref="Dispose"/>.</summary>
public sealed class EventsReadResult : IDisposable
{
    /// <summary>How the read came by the pool's file.</summary>
    public PoolFileOpen Opened { get; internal set; }

    private RentedBytes? bytes;
    private string? data;

    /// <summary>The pool's text; made from <see cref="Bytes"/> when first asked.</summary>
    public string Data => data ??= bytes is null ? string.Empty : new UTF8Encoding(false).GetString(bytes.Span);

    /// <summary>The bytes read; empty once disposed.</summary>
    public ReadOnlySpan<byte> Bytes => bytes is null ? [] : bytes.Span;

    public EventsPool? Pool { get; set; }

    public void Dispose()
    {
        bytes?.Dispose();
        bytes = null;
    }

    internal void Take(RentedBytes read, EventsPool pool)
    {
        Dispose();
        bytes = read;
        data = null;
        Pool = pool;
    }
}

/// <summary>
/// Bytes in a buffer rented from the shared pool. Disposing gives the buffer back: whoever was lent the bytes must be
/// done with them by then.
/// </summary>
public sealed class RentedBytes : IDisposable
{
    private byte[]? buffer;

    private RentedBytes(byte[] buffer) => this.buffer = buffer;

    public static RentedBytes Rent(int capacity) => new(System.Buffers.ArrayPool<byte>.Shared.Rent(capacity));

    /// <summary>How many bytes at the buffer's start are in use.</summary>
    public int Length { get; set; }

    public ReadOnlySpan<byte> Span => Buffer.AsSpan(0, Length);

    public ReadOnlyMemory<byte> Memory => Buffer.AsMemory(0, Length);

    /// <summary>The room after the bytes in use.</summary>
    public Span<byte> Free => Buffer.AsSpan(Length);

    private byte[] Buffer => buffer ?? throw new ObjectDisposedException(nameof(RentedBytes));

    /// <summary>Moves the bytes to a larger buffer when fewer than <paramref name="room"/> are free after them.</summary>
    public void EnsureRoom(int room)
    {
        var current = Buffer;
        if (current.Length - Length >= room)
        {
            return;
        }

        var larger = System.Buffers.ArrayPool<byte>.Shared.Rent(Math.Max(current.Length * 2, Length + room));
        current.AsSpan(0, Length).CopyTo(larger);
        buffer = larger;
        System.Buffers.ArrayPool<byte>.Shared.Return(current);
    }

    /// <summary>Appends the bytes, growing the buffer as needed.</summary>
    public void Append(ReadOnlySpan<byte> bytes)
    {
        EnsureRoom(bytes.Length);
        bytes.CopyTo(Free);
        Length += bytes.Length;
    }

    public void Dispose()
    {
        if (buffer is { } rented)
        {
            buffer = null;
            Length = 0;
            System.Buffers.ArrayPool<byte>.Shared.Return(rented);
        }
    }
}

/// <summary>The pools of one environment, oldest first; new records go to the last, unlocked pool.</summary>
public sealed class EventsStore
{
    public const string FILE_EXTENSION = ".rawevents";

    private readonly string root;
    private readonly string directory;
    private readonly int maxPools;
    private readonly Func<DateTime> utcNow;
    private readonly List<EventsPool> pools;
    private long lastFileTime;

    public EventsStore(string persistentDataPath, string directory, int maxPools = 1000, Func<DateTime>? utcNow = null)
    {
        root = persistentDataPath ?? throw new ArgumentNullException(nameof(persistentDataPath));
        this.directory = directory ?? throw new ArgumentNullException(nameof(directory));
        ArgumentOutOfRangeException.ThrowIfLessThan(maxPools, 1);
        this.maxPools = maxPools;
        this.utcNow = utcNow ?? (static () => DateTime.UtcNow);
        EnsureEventStoreDirectoryExists();
        pools = LoadSortedEventPools(GetPersistentPath());
    }

    public IReadOnlyList<EventsPool> Pools => pools;

    public EventsPool? CurrentPool => pools.Count > 0 && !pools[^1].IsLocked ? pools[^1] : null;

    public string GetPersistentPath() => root + "/" + directory + "/";

    public void EnsureEventStoreDirectoryExists() => Directory.CreateDirectory(GetPersistentPath());

    public void AddEvent(string eventData)
    {
        // The usual write: the current pool's size is read from the handle the record goes through, one open and no
        // stat by name; a file gone from under the store fails here as the size query would.
        if (CurrentPool is { IsTorn: false } current)
        {
            if (!current.TryAddWithin(EventsPool.MAX_SIZE, eventData))
            {
                // Over its size, as the handle just said: no second look by name.
                CreateAndAddNewPool();
                DropOldestOverTheBound();
                CurrentPool!.Add(eventData);
                return;
            }

            DropOldestOverTheBound();
            return;
        }

        CheckPools();
        CurrentPool!.Add(eventData);
    }

    public void Append(string eventsData)
    {
        CheckPools();
        CurrentPool!.Append(eventsData);
    }

    public EventsPool? GetFirstUnlockedPool() => pools.FirstOrDefault(static pool => !pool.IsLocked);

    public EventsPool? LockNextReadableEventsPool()
    {
        var pool = GetFirstUnlockedPool();
        if (pool is not null)
        {
            pool.IsLocked = true;
        }

        return pool;
    }

    public static void UnlockPool(EventsPool pool) => pool.IsLocked = false;

    public void RemovePool(EventsPool pool)
    {
        ArgumentNullException.ThrowIfNull(pool);
        pool.CloseFile();
        pool.ReleaseOpenedAhead();
        File.Delete(pool.Filepath);
        pools.Remove(pool);
    }

    public void Clear()
    {
        for (var i = pools.Count - 1; i >= 0; i--)
        {
            RemovePool(pools[i]);
        }
    }

    /// <summary>A new pool when there is no current one, the current one is over its size or holds a torn record; then the bound.</summary>
    public void CheckPools()
    {
        var current = CurrentPool;
        if (current is null || current.IsTorn)
        {
            CreateAndAddNewPool();
        }
        else if (current.Size > EventsPool.MAX_SIZE)
        {
            CreateAndAddNewPool();
        }

        DropOldestOverTheBound();
    }

    private void DropOldestOverTheBound()
    {
        if (pools.Count > maxPools)
        {
            RemovePool(pools[0]);
        }
    }

    public void CreateAndAddNewPool()
    {
        if (pools.Count > 0)
        {
            pools[^1].CloseFile();
        }

        pools.Add(CreatePool());
    }

    public EventsPool CreatePool()
    {
        // Two pools made within one tick would share a file; the later one takes the next tick.
        // The file is made where none exists in one call, so no other writer can slip in between a look and the making.
        var time = Math.Max(utcNow().ToFileTimeUtc(), lastFileTime + 1);
        EventsPool? pool;
        while (!EventsPool.TryCreateNew(GetPersistentPath() + time.ToString(System.Globalization.CultureInfo.InvariantCulture) + FILE_EXTENSION, out pool))
        {
            time++;
        }

        lastFileTime = time;
        return pool;
    }

    /// <summary>The records of a pool as a JSON array: every whole record, a torn last one left out.</summary>
    public static string ConvertToJsonList(string eventsData) => string.Concat("[", WholeRecords(eventsData), "]");

    /// <summary>The upload body of a pool, {"eventList":[…]}, made in one piece: a drain makes a thousand of them.</summary>
    public static string ConvertToEventListBody(string eventsData) => string.Concat(EventListStart, WholeRecords(eventsData), EventListEnd);

    private const string EventListStart = "{\"eventList\":[";
    private const string EventListEnd = "]}";

    /// <summary>
    /// The upload body of a pool's bytes, as UTF-8 in a pooled buffer: the bytes <see cref="ConvertToEventListBody"/>
    /// gives for the pool's text, without making that text (a drain made about 80 KB of it a pool).
    /// </summary>
    public static RentedBytes EventListBody(ReadOnlySpan<byte> eventsData)
    {
        var records = eventsData[..Math.Max(0, HasTrailingComma(eventsData) ? eventsData.Length - 1 : WholeRecordsEnd(eventsData))];
        var body = RentedBytes.Rent(EventListStart.Length + records.Length + EventListEnd.Length);
        if (!System.Text.Unicode.Utf8.IsValid(records))
        {
            // A damaged file: its text reads a byte that is no UTF-8 as the replacement character, and so must the body.
            body.Append(Encoding.UTF8.GetBytes(ConvertToEventListBody(new UTF8Encoding(false).GetString(eventsData))));
            return body;
        }

        body.Append("{\"eventList\":["u8);
        body.Append(records);
        body.Append("]}"u8);
        return body;
    }

    private static ReadOnlySpan<char> WholeRecords(string eventsData)
    {
        ArgumentNullException.ThrowIfNull(eventsData);
        var end = HasTrailingComma(eventsData) ? eventsData.LastIndexOf(',') : WholeRecordsEnd(eventsData.AsSpan());
        return end > 0 ? eventsData.AsSpan(0, end) : [];
    }

    public static bool HasTrailingComma(string eventsData) => eventsData.Length > 0 && eventsData[^1] == ',';

    private static bool HasTrailingComma(ReadOnlySpan<byte> eventsData) => eventsData.Length > 0 && eventsData[^1] == (byte)',';

    public static bool IsStorageException(Exception? error) =>
        error is UnauthorizedAccessException or FileNotFoundException or DirectoryNotFoundException or IsolatedStorageException;

    public static List<EventsPool> LoadSortedEventPools(string path)
    {
        var pools = LoadEventPools(GetStoredPoolFiles(path));
        pools.Sort(static (a, b) => a.CreationTime.CompareTo(b.CreationTime));
        for (var i = pools.Count - 1; i >= 0; i--)
        {
            if (pools[i].IsEmpty())
            {
                File.Delete(pools[i].Filepath);
                pools.RemoveAt(i);
            }
        }

        return pools;
    }

    public static string[] GetStoredPoolFiles(string path) => Directory.GetFiles(path, "*" + FILE_EXTENSION, SearchOption.TopDirectoryOnly);

    public static List<EventsPool> LoadEventPools(IEnumerable<string> files) => [.. files.Select(static file => new EventsPool(file))];

    /// <summary>
    /// Where the last whole record's comma is: a comma right after an object closes at the top level, outside text. The
    /// same over UTF-8 bytes as over the text: every mark it looks for is ASCII, and no byte of a longer character is.
    /// </summary>
    private static int WholeRecordsEnd<T>(ReadOnlySpan<T> text)
        where T : unmanaged, System.Numerics.IBinaryInteger<T>
    {
        var quote = T.CreateTruncating('"');
        var escape = T.CreateTruncating('\\');
        var comma = T.CreateTruncating(',');
        var depth = 0;
        var inString = false;
        var end = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (inString)
            {
                if (c == escape)
                {
                    i++;
                }
                else if (c == quote)
                {
                    inString = false;
                }
            }
            else if (c == quote)
            {
                inString = true;
            }
            else if (c == T.CreateTruncating('{') || c == T.CreateTruncating('['))
            {
                depth++;
            }
            else if (c == T.CreateTruncating('}') || c == T.CreateTruncating(']'))
            {
                depth--;
            }
            else if (c == comma && depth == 0)
            {
                end = i;
            }
        }

        return end;
    }
}
