using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Polliva.Engine;

/// <summary>Reads and writes the preferences file: a checked header line, then the entries as JSON; writes go through a temporary file and a rename.</summary>
internal sealed class PreferencesFile
{
    internal const string Magic = "polliva-preferences";
    internal const int FormatVersion = 1;

    public PreferencesFile(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
    }

    public string Path { get; }

    public string TemporaryPath => Path + ".tmp";

    /// <summary>The last step of a write; tests replace it to act out a crash before the rename.</summary>
    internal Action<string, string> Replace { get; set; } = static (from, to) => File.Move(from, to, overwrite: true);

    /// <summary>Reads the file; a missing file is empty, an unreadable one is moved aside and reported.</summary>
    public Dictionary<string, PreferenceValue> Load(out string? problem)
    {
        problem = null;
        if (!File.Exists(Path))
        {
            // The very first write may have stopped before its rename: a complete temporary file is all there is.
            // Finish that rename, so the recovered values survive a run that never writes again.
            var recovered = TryRecoverTemporary();
            if (recovered is null || !TryMove(TemporaryPath, Path))
            {
                TryDelete(TemporaryPath);
            }

            return recovered ?? new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        }

        // A leftover temporary file is an interrupted write; the file itself still holds the last complete state.
        TryDelete(TemporaryPath);

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(Path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = $"the preferences file '{Path}' could not be read ({exception.Message})";
            throw new IOException(problem, exception);
        }

        try
        {
            return Parse(bytes);
        }
        catch (InvalidDataException exception)
        {
            var aside = MoveAside();
            problem = $"the preferences file '{Path}' is damaged ({exception.Message}); it was moved to '{aside}' and preferences start empty";
            return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        }
    }

    public void Save(IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        var body = Serialize(entries);
        var checksum = Convert.ToHexStringLower(SHA256.HashData(body));
        var header = Encoding.UTF8.GetBytes(string.Create(CultureInfo.InvariantCulture, $"{Magic} {FormatVersion} {checksum}\n"));
        var directory = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        using (var stream = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
        {
            stream.Write(header);
            stream.Write(body);
            stream.Flush(flushToDisk: true);
        }

        Replace(TemporaryPath, Path);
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
        var checksum = Convert.ToHexStringLower(SHA256.HashData(body));
        if (!string.Equals(checksum, header[2], StringComparison.Ordinal))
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

    private static byte[] Serialize(IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            WriteSection(writer, entries, PreferenceKind.Int, "int");
            WriteSection(writer, entries, PreferenceKind.Float, "float");
            WriteSection(writer, entries, PreferenceKind.String, "string");
            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    private static void WriteSection(Utf8JsonWriter writer, IReadOnlyDictionary<string, PreferenceValue> entries, PreferenceKind kind, string name)
    {
        writer.WriteStartObject(name);
        foreach (var key in entries.Keys.Order(StringComparer.Ordinal))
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
                    writer.WriteString(key, value.Text);
                    break;
            }
        }

        writer.WriteEndObject();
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

    private Dictionary<string, PreferenceValue>? TryRecoverTemporary()
    {
        try
        {
            return File.Exists(TemporaryPath) ? Parse(File.ReadAllBytes(TemporaryPath)) : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }

    private static bool TryMove(string from, string to)
    {
        try
        {
            File.Move(from, to, overwrite: false);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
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
