namespace Polliva.Engine;

/// <summary>
/// Makes a preference's text into characters it lends: they are read at once, before the maker runs again on its thread.
/// </summary>
public delegate ReadOnlySpan<char> PreferenceCharsMaker();

/// <summary>The key-value store for device-only settings (ints, floats, texts) in one file in the data folder.</summary>
public static class Preferences
{
    /// <summary>The file's name inside the data folder.</summary>
    public const string FileName = "preferences.dat";

    /// <summary>Automatic writes are at most this many seconds apart; pause, focus loss, quit and <see cref="Save"/> write at once.</summary>
    internal const double MinimumSecondsBetweenWrites = 1.0;

    private static Dictionary<string, PreferenceValue> _entries = new(StringComparer.Ordinal);
    private static PreferencesFile? _file;
    private static bool _dirty;
    private static double _lastWrite = double.NegativeInfinity;
    private static bool _writeFailing;

    // The automatic write in flight on a worker, and the copy of the entries it writes (reused between writes).
    private static Task? _pendingWrite;
    private static readonly PreferencesSnapshot _snapshot = new();

    // Why this run keeps preferences in memory though a file was asked for; null when memory was chosen.
    private static string? _memoryReason;

    // Texts made only when their key is read or the entries are about to be written, in the order they were set.
    // A maker is a Func<string> or a PreferenceCharsMaker.
    private static readonly Dictionary<string, Delegate> _deferred = new(StringComparer.Ordinal);
    private static readonly List<KeyValuePair<string, Delegate>> _making = [];

    /// <summary>The file in use, or null when preferences live in memory only.</summary>
    public static string? FilePath => _file?.Path;

    internal static PreferencesFile? File => _file;

    public static void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public static void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        ArgumentNullException.ThrowIfNull(key);
        _deferred.Remove(key);
        if (!IsWellFormed(value))
        {
            throw new ArgumentException($"The text for the preference '{key}' holds a broken character (a lone surrogate) and cannot be stored.", nameof(value));
        }

        Set(key, PreferenceValue.Of(value));
    }

    /// <summary>
    /// Sets a text from characters, for large texts written often (the game's settings): the entry keeps them in a buffer
    /// of its own that the next such set of the key rewrites in place, so a save of the same size makes no new string.
    /// Reading the text back makes one. Setting the same text again changes nothing.
    /// </summary>
    public static void SetString(string key, ReadOnlySpan<char> value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!IsWellFormed(key))
        {
            throw new ArgumentException("A preference key holds a broken character (a lone surrogate).", nameof(key));
        }

        if (!IsWellFormed(value))
        {
            throw new ArgumentException($"The text for the preference '{key}' holds a broken character (a lone surrogate) and cannot be stored.", nameof(value));
        }

        _deferred.Remove(key);
        var found = _entries.TryGetValue(key, out var old);
        if (found && old.Kind == PreferenceKind.String && old.Chars.SequenceEqual(value))
        {
            return;
        }

        var buffer = found && old.Buffer is { } kept ? kept : new PreferenceText(value.Length);
        buffer.Set(value);
        _entries[key] = PreferenceValue.Of(buffer);
        _dirty = true;
    }

    /// <summary>
    /// Sets a text that <paramref name="value"/> makes when it is needed: when the key is next read, at the end of the
    /// frame (the host's automatic-write step), or before an earlier write (<see cref="Save"/>, pause, focus loss, quit).
    /// For a document changed many times a frame, which is then encoded once a frame rather than once a change; it
    /// reaches the disk in the same write a set made now would. A later set or delete of the key replaces it.
    /// <paramref name="value"/> runs on the thread that reads or writes, and must not touch the preferences.
    /// </summary>
    public static void SetStringDeferred(string key, Func<string> value) => Defer(key, value);

    /// <summary>
    /// The same as <see cref="SetStringDeferred(string, Func{string})"/> for a text made into characters the maker lends,
    /// which are kept as <see cref="SetString(string, ReadOnlySpan{char})"/> keeps them: a large text saved often makes
    /// no string of its own.
    /// </summary>
    public static void SetStringDeferred(string key, PreferenceCharsMaker value) => Defer(key, value);

    private static void Defer(string key, Delegate maker)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(maker, "value");
        if (!IsWellFormed(key))
        {
            throw new ArgumentException("A preference key holds a broken character (a lone surrogate).", nameof(key));
        }

        _deferred[key] = maker;

        // So the automatic write comes for it, as it would for a set.
        _dirty = true;
    }

    /// <summary>The stored int, or <paramref name="defaultValue"/> when the key is missing or holds another type.</summary>
    public static int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var value) ? value.Int : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var value) ? value.Float : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var value) ? value.TextValue! : defaultValue;

    public static bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        MakeDeferred(key);
        return _entries.ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _deferred.Remove(key);
        if (_entries.Remove(key))
        {
            _dirty = true;
        }
    }

    public static void DeleteAll()
    {
        _deferred.Clear();
        if (_entries.Count > 0)
        {
            _entries.Clear();
            _dirty = true;
        }
    }

    /// <summary>
    /// Writes the preferences to disk before it returns, whatever the once-a-second limit of automatic writes. A failed
    /// write leaves the last written file as it was; the result says so, and the changes stay pending.
    /// </summary>
    public static PreferencesSaveResult Save()
    {
        CompletePendingWrite();
        MakeAllDeferred();
        if (_file is null)
        {
            return _memoryReason is null ? PreferencesSaveResult.Success : PreferencesSaveResult.Failure(_memoryReason);
        }

        return _dirty ? Write(Time.RealtimeSinceStartup) : PreferencesSaveResult.Success;
    }

    /// <summary>Keeps preferences in memory only (headless runs); nothing is written.</summary>
    public static void UseMemory()
    {
        CompletePendingWrite();
        _deferred.Clear();
        _file = null;
        _entries = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        _memoryReason = null;
        ResetWriteState();
    }

    /// <summary>
    /// Loads preferences from <paramref name="path"/> and writes there from now on. A damaged file is moved aside and the
    /// values start from its previous generation; a file that cannot be used or moved is left untouched and this run
    /// keeps preferences in memory. Each is reported in one line.
    /// </summary>
    public static void UseFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        CompletePendingWrite();
        _deferred.Clear();
        var file = new PreferencesFile(path);
        var loaded = file.Load();
        if (loaded.Problem is not null)
        {
            EngineConsole.Error("Preferences: " + loaded.Problem + ".");
        }

        ResetWriteState();
        _entries = loaded.Entries;
        if (!loaded.Writable)
        {
            _file = null;
            _memoryReason = loaded.Problem;
            return;
        }

        _file = file;
        _memoryReason = null;

        // Started from a fallback: write a sound file soon, so the next start needs none.
        _dirty = loaded.Problem is not null;
    }

    /// <summary>Writes pending changes at once (pause, focus loss, quit).</summary>
    internal static void Flush()
    {
        CompletePendingWrite();
        MakeAllDeferred();
        if (_dirty)
        {
            Write(Time.RealtimeSinceStartup);
        }
    }

    /// <summary>
    /// Writes pending changes when the last write is at least a second old. The entries are copied here and written on a
    /// worker, so a large file's encoding, checksum and flush to disk do not hold up the frame; one write is in flight at
    /// a time, and its outcome is taken in at a later frame.
    /// </summary>
    internal static void AutoSave(double now)
    {
        // Deferred texts are made by the end of the frame they were set in: a frame without sets makes nothing.
        MakeAllDeferred();
        if (_pendingWrite is { } pending)
        {
            if (!pending.IsCompleted)
            {
                return;
            }

            CompletePendingWrite();
        }

        if (_dirty && now - _lastWrite >= MinimumSecondsBetweenWrites)
        {
            BeginWrite(now);
        }
    }

    /// <summary>Waits for the automatic write in flight, if any, and takes in its outcome as a synchronous write would.</summary>
    internal static void CompletePendingWrite()
    {
        if (_pendingWrite is not { } pending)
        {
            return;
        }

        _pendingWrite = null;
        try
        {
            pending.GetAwaiter().GetResult();
            Written();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            WriteFailed(exception);
        }
        catch
        {
            // Whatever else went wrong, the changes did not reach the disk.
            _dirty = true;
            throw;
        }
    }

    private static void BeginWrite(double now)
    {
        if (_file is null)
        {
            Write(now);
            return;
        }

        var file = _file;
        var entries = _snapshot.Capture(_entries);
        _dirty = false;
        _lastWrite = now;
        _pendingWrite = Task.Run(() => file.Save(entries));
    }

    private static PreferencesSaveResult Write(double now)
    {
        if (_file is null)
        {
            _dirty = false;
            return _memoryReason is null ? PreferencesSaveResult.Success : PreferencesSaveResult.Failure(_memoryReason);
        }

        _lastWrite = now;
        try
        {
            _file.Save(_entries);
            _dirty = false;
            Written();
            return PreferencesSaveResult.Success;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return PreferencesSaveResult.Failure(WriteFailed(exception));
        }
    }

    private static void Written()
    {
        if (_writeFailing)
        {
            _writeFailing = false;
            EngineConsole.Log($"Preferences: '{_file!.Path}' is written again.");
        }
    }

    private static string WriteFailed(Exception exception)
    {
        // Keep the changes marked so the next chance writes them; say so once, not at every retry.
        _dirty = true;
        var problem = $"could not write '{_file!.Path}': {exception.Message}";
        if (!_writeFailing)
        {
            _writeFailing = true;
            EngineConsole.Error($"Preferences: {problem}; the last written file is kept and the write is tried again.");
        }

        return problem;
    }

    private static void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _deferred.Remove(key);
        if (!IsWellFormed(key))
        {
            throw new ArgumentException("A preference key holds a broken character (a lone surrogate).", nameof(key));
        }

        if (_entries.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        _entries[key] = value;
        _dirty = true;
    }

    private static void MakeDeferred(string key)
    {
        if (_deferred.Remove(key, out var make))
        {
            Make(key, make);
        }
    }

    private static void Make(string key, Delegate make)
    {
        if (make is PreferenceCharsMaker chars)
        {
            SetString(key, chars());
        }
        else
        {
            SetString(key, ((Func<string>)make)());
        }
    }

    private static void MakeAllDeferred()
    {
        if (_deferred.Count == 0)
        {
            return;
        }

        foreach (var entry in _deferred)
        {
            _making.Add(entry);
        }

        _deferred.Clear();
        try
        {
            foreach (var (key, make) in _making)
            {
                Make(key, make);
            }
        }
        finally
        {
            _making.Clear();
        }
    }

    private static readonly System.Buffers.SearchValues<char> Surrogates = System.Buffers.SearchValues.Create(
        string.Create(0xE000 - 0xD800, 0, static (chars, _) =>
        {
            for (var i = 0; i < chars.Length; i++)
            {
                chars[i] = (char)(0xD800 + i);
            }
        }));

    /// <summary>False for texts with unpaired surrogates, which cannot be written as UTF-8.</summary>
    private static bool IsWellFormed(ReadOnlySpan<char> text)
    {
        // Settings texts of hundreds of kilobytes are set several times a merge and rarely hold a surrogate: the search
        // for the first one runs many characters a step, and the pairs are checked one by one only from there.
        var first = text.IndexOfAny(Surrogates);
        if (first < 0)
        {
            return true;
        }

        for (var i = first; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1]))
                {
                    return false;
                }

                i++;
            }
            else if (char.IsLowSurrogate(c))
            {
                return false;
            }
        }

        return true;
    }

    private static bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        MakeDeferred(key);
        return _entries.TryGetValue(key, out value) && value.Kind == kind;
    }

    private static void ResetWriteState()
    {
        _dirty = false;
        _writeFailing = false;
        _lastWrite = double.NegativeInfinity;
    }
}
