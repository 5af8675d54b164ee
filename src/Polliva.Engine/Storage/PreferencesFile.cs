using System.Buffers;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Polliva.Engine;

/// <summary>
/// Reads and writes the preferences file: a checked header line, then the entries as JSON; writes go through a temporary
/// file and a rename, and the replaced file is kept as the previous generation.
/// </summary>
internal sealed class PreferencesFile
{
    internal const string Magic = "polliva-preferences";
    internal const int FormatVersion = 1;

    private static readonly ArrayBufferWriter<byte> WriteBuffer = new();

    // The keys in the file's order, sorted once a write for its three sections; kept with the buffer, under its lock.
    private static readonly List<string> SortedKeys = [];

    public PreferencesFile(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
    }

    public string Path { get; }

    public string TemporaryPath => Path + ".tmp";

    /// <summary>The file as it was before the last write: what a damaged file falls back to.</summary>
    public string PreviousPath => Path + ".previous";

    /// <summary>
    /// The last step of a write: the temporary file takes the file's place, and the file it replaces (if any) becomes
    /// the previous generation. Tests replace it to act out a crash before the rename.
    /// </summary>
    internal Action<string, string, string?> Replace { get; set; } = static (from, to, previous) =>
    {
        if (previous is null)
        {
            File.Move(from, to, overwrite: true);
        }
        else
        {
            // Links the old file as the previous generation, then renames: the file itself is never missing.
            File.Replace(from, to, previous, ignoreMetadataErrors: true);
        }
    };

    /// <summary>
    /// Reads the file. A missing file is empty; a damaged or unusable one is reported, and the values start from the
    /// unfinished last write or the previous generation when either is sound. Nothing that could not be read is written over.
    /// </summary>
    public PreferencesLoad Load()
    {
        if (Directory.Exists(Path))
        {
            return Unusable($"the preferences file '{Path}' is a directory, not a file");
        }

        if (SmallFile.IsSpecial(Path))
        {
            return Unusable($"the preferences file '{Path}' is not a regular file (a pipe, socket or device)");
        }

        if (!File.Exists(Path))
        {
            return LoadWithoutFile();
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(Path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return Unusable($"the preferences file '{Path}' could not be read ({exception.Message})");
        }

        Dictionary<string, PreferenceValue> entries;
        try
        {
            entries = Parse(bytes);
        }
        catch (InvalidDataException exception)
        {
            return LoadDamaged(exception.Message);
        }

        // A leftover temporary file is an interrupted write; the file itself still holds the last complete state.
        TryDelete(TemporaryPath);
        return new PreferencesLoad(entries, null, Writable: true);
    }

    public void Save(IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        // A file holds several large settings texts: its bytes go into a buffer kept between writes, not a new array each time.
        lock (WriteBuffer)
        {
            WriteBuffer.ResetWrittenCount();
            var keys = SortKeys(entries);
            try
            {
                Serialize(entries, keys, WriteBuffer);
            }
            finally
            {
                SortedKeys.Clear();
            }

            Write(WriteBuffer.WrittenSpan);
        }
    }

    private void Write(ReadOnlySpan<byte> body)
    {
        var checksum = Convert.ToHexStringLower(SHA256.HashData(body));
        var header = Encoding.UTF8.GetBytes(string.Create(CultureInfo.InvariantCulture, $"{Magic} {FormatVersion} {checksum}\n"));
        var directory = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        try
        {
            using var stream = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough);
            stream.Write(header);
            stream.Write(body);
            stream.Flush(flushToDisk: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A half-written temporary file is of no use and takes space that a full disk needs back.
            TryDelete(TemporaryPath);
            throw;
        }

        Replace(TemporaryPath, Path, File.Exists(Path) ? PreviousPath : null);
    }

    internal static Dictionary<string, PreferenceValue> Parse(byte[] bytes)
    {
        var newline = Array.IndexOf(bytes, (byte)'\n');
        if (newline < 0)
        {
            throw new InvalidDataException("no header line");
        }

        var header = Encoding.UTF8.GetString(bytes, 0, newline).Split(' ');
        if (header.Length != 3 || header[0] != Magic)
        {
            throw new InvalidDataException("not a preferences file");
        }

        if (header[1] != FormatVersion.ToString(CultureInfo.InvariantCulture))
        {
            throw new InvalidDataException($"unknown format version {header[1]}");
        }

        var body = bytes.AsSpan(newline + 1);
        if (!HasChecksum(body, header[2]))
        {
            throw new InvalidDataException("checksum mismatch (truncated or altered)");
        }

        try
        {
            return ReadEntries(body);
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"bad JSON: {exception.Message}", exception);
        }
        catch (Exception exception) when (exception is InvalidOperationException or FormatException or OverflowException)
        {
            // A value of the wrong kind for its section (text where a number belongs, a number out of range).
            throw new InvalidDataException($"bad value: {exception.Message}", exception);
        }
    }

    // The header's digits compared in place with the body's digest: no text is made of it.
    private static bool HasChecksum(ReadOnlySpan<byte> body, string digits)
    {
        Span<byte> digest = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(body, digest);
        if (digits.Length != digest.Length * 2)
        {
            return false;
        }

        const string Hex = "0123456789abcdef";
        for (var i = 0; i < digest.Length; i++)
        {
            if (digits[i * 2] != Hex[digest[i] >> 4] || digits[(i * 2) + 1] != Hex[digest[i] & 0xF])
            {
                return false;
            }
        }

        return true;
    }

    private static Dictionary<string, PreferenceValue> ReadEntries(ReadOnlySpan<byte> body)
    {
        var entries = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        var reader = new Utf8JsonReader(body);
        Expect(ref reader, JsonTokenType.StartObject);
        while (Next(ref reader) == JsonTokenType.PropertyName)
        {
            var section = reader.GetString();
            Expect(ref reader, JsonTokenType.StartObject);
            while (Next(ref reader) == JsonTokenType.PropertyName)
            {
                var key = reader.GetString()!;
                Next(ref reader);
                entries[key] = section switch
                {
                    "int" => PreferenceValue.Of(reader.GetInt32()),
                    "float" => PreferenceValue.Of(ReadFloat(ref reader)),
                    "string" => PreferenceValue.Of(reader.GetString() ?? throw new InvalidDataException($"null text under '{key}'")),
                    _ => throw new InvalidDataException($"unknown section '{section}'"),
                };
            }

            if (reader.TokenType != JsonTokenType.EndObject)
            {
                throw new InvalidDataException("unexpected content");
            }
        }

        if (reader.TokenType != JsonTokenType.EndObject)
        {
            throw new InvalidDataException("unexpected content");
        }

        return entries;
    }

    private static float ReadFloat(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.Number => reader.GetSingle(),
        JsonTokenType.String => float.Parse(reader.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture),
        _ => throw new InvalidDataException("a float must be a number"),
    };

    private static ReadOnlySpan<string> SortKeys(IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        foreach (var key in entries.Keys)
        {
            SortedKeys.Add(key);
        }

        var keys = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(SortedKeys);
        keys.Sort(StringComparer.Ordinal);
        return keys;
    }

    private static void Serialize(IReadOnlyDictionary<string, PreferenceValue> entries, ReadOnlySpan<string> keys, IBufferWriter<byte> buffer)
    {
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            WriteSection(writer, entries, keys, PreferenceKind.Int, "int");
            WriteSection(writer, entries, keys, PreferenceKind.Float, "float");
            WriteSection(writer, entries, keys, PreferenceKind.String, "string");
            writer.WriteEndObject();
        }
    }

    private static void WriteSection(Utf8JsonWriter writer, IReadOnlyDictionary<string, PreferenceValue> entries, ReadOnlySpan<string> keys, PreferenceKind kind, string name)
    {
        writer.WriteStartObject(name);
        foreach (var key in keys)
        {
            var value = entries[key];
            if (value.Kind != kind)
            {
                continue;
            }

            switch (kind)
            {
                case PreferenceKind.Int:
                    writer.WriteNumber(key, value.Int);
                    break;
                case PreferenceKind.Float when float.IsFinite(value.Float):
                    writer.WriteNumber(key, value.Float);
                    break;
                case PreferenceKind.Float:
                    writer.WriteString(key, value.Float.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    WriteText(writer, key, value.Chars);
                    break;
            }
        }

        writer.WriteEndObject();
    }

    // A settings text of a hundred thousand characters escapes into buffers of megabytes when written whole, and those
    // stay with whichever pool thread wrote the last file. In pieces the writer needs only small ones; the bytes are the same.
    private const int TextPiece = 4096;

    private static void WriteText(Utf8JsonWriter writer, string key, ReadOnlySpan<char> text)
    {
        if (text.Length <= TextPiece)
        {
            writer.WriteString(key, text);
            return;
        }

        writer.WritePropertyName(key);
        for (var at = 0; at < text.Length; at += TextPiece)
        {
            var piece = text.Slice(at, Math.Min(TextPiece, text.Length - at));
            writer.WriteStringValueSegment(piece, isFinalSegment: at + piece.Length == text.Length);
        }
    }

    private static JsonTokenType Next(ref Utf8JsonReader reader)
    {
        if (!reader.Read())
        {
            throw new InvalidDataException("unexpected end");
        }

        return reader.TokenType;
    }

    private static void Expect(ref Utf8JsonReader reader, JsonTokenType type)
    {
        if (Next(ref reader) != type)
        {
            throw new InvalidDataException($"expected {type}");
        }
    }

    private PreferencesLoad LoadWithoutFile()
    {
        // The very first write may have stopped before its rename: a complete temporary file is all there is.
        // Finish that rename, so the recovered values survive a run that never writes again.
        var recovered = TryRead(TemporaryPath, out _);
        if (recovered is not null)
        {
            var failure = TryMove(TemporaryPath, Path);
            return failure is null
                ? new PreferencesLoad(recovered, null, Writable: true)
                : new PreferencesLoad(recovered, $"the last write '{TemporaryPath}' could not be put in place of '{Path}' ({failure.Message}); this run keeps preferences in memory only", Writable: false);
        }

        TryDelete(TemporaryPath);
        if (!File.Exists(PreviousPath))
        {
            return new PreferencesLoad(new Dictionary<string, PreferenceValue>(StringComparer.Ordinal), null, Writable: true);
        }

        // Only a damaged file moved aside (or a hand) removes the file and leaves its previous generation.
        var previous = TryRead(PreviousPath, out var previousProblem);
        return previous is not null
            ? new PreferencesLoad(previous, $"the preferences file '{Path}' is missing; preferences start from the previous generation '{PreviousPath}'", Writable: true)
            : new PreferencesLoad(new Dictionary<string, PreferenceValue>(StringComparer.Ordinal), $"the preferences file '{Path}' is missing and its previous generation '{PreviousPath}' {previousProblem}; preferences start empty", Writable: true);
    }

    private PreferencesLoad LoadDamaged(string damage)
    {
        var (entries, source, start) = Fallback();
        string aside;
        try
        {
            aside = MoveAside();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A folder that can be read but not written: leave everything as it is and write nothing.
            return new PreferencesLoad(entries, $"the preferences file '{Path}' is damaged ({damage}) and could not be moved aside ({exception.Message}); it is left untouched, {start} and this run keeps them in memory only", Writable: false);
        }

        // The file is gone now: a sound unfinished write takes its place, so the next start needs no fallback.
        if (source == TemporaryPath)
        {
            TryMove(TemporaryPath, Path);
        }

        return new PreferencesLoad(entries, $"the preferences file '{Path}' is damaged ({damage}); it was moved to '{aside}' and {start}", Writable: true);
    }

    private PreferencesLoad Unusable(string problem)
    {
        var (entries, _, start) = Fallback();
        return new PreferencesLoad(entries, $"{problem}; {start} and this run keeps them in memory only", Writable: false);
    }

    /// <summary>The values to start from when the file cannot be used: a complete unfinished write, else the previous generation, else none.</summary>
    private (Dictionary<string, PreferenceValue> Entries, string? Source, string Start) Fallback()
    {
        var unfinished = TryRead(TemporaryPath, out _);
        if (unfinished is not null)
        {
            return (unfinished, TemporaryPath, $"preferences start from the unfinished last write '{TemporaryPath}'");
        }

        var previous = TryRead(PreviousPath, out var problem);
        if (previous is not null)
        {
            return (previous, PreviousPath, $"preferences start from the previous generation '{PreviousPath}'");
        }

        return (new Dictionary<string, PreferenceValue>(StringComparer.Ordinal), null, $"the previous generation '{PreviousPath}' {problem}, so preferences start empty");
    }

    /// <summary>The entries of a sound file at <paramref name="path"/>, or null with what is wrong with it.</summary>
    private static Dictionary<string, PreferenceValue>? TryRead(string path, out string problem)
    {
        try
        {
            if (!File.Exists(path))
            {
                problem = "is missing";
                return null;
            }

            if (SmallFile.IsSpecial(path))
            {
                problem = "is not a regular file";
                return null;
            }

            var entries = Parse(File.ReadAllBytes(path));
            problem = string.Empty;
            return entries;
        }
        catch (InvalidDataException exception)
        {
            problem = $"is damaged too ({exception.Message})";
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = $"could not be read ({exception.Message})";
        }

        return null;
    }

    private static Exception? TryMove(string from, string to)
    {
        try
        {
            File.Move(from, to, overwrite: false);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return exception;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file that cannot be removed is overwritten by the next write.
        }
    }

    private string MoveAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{Path}.corrupt-{stamp}";
        for (var n = 1; File.Exists(aside); n++)
        {
            aside = $"{Path}.corrupt-{stamp}-{n}";
        }

        File.Move(Path, aside);
        return aside;
    }
}
