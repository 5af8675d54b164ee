using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Polliva.Game.Board.Levels;

/// <summary>
/// Reads a level file: one JSON object whose keys are the level's field names (cells and the nested records by
/// their field names too), enumerations as their numbers or exact names. A key the level does not have, a value of
/// the wrong kind, or data the build check refuses makes the whole file fail with the level's name and the cell.
/// </summary>
public static class LevelFileReader
{
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow, MaxDepth = 16 };

    /// <summary>Reads a level from its text; <paramref name="path"/>, the file it came from, is named in every refusal.</summary>
    public static Polliva.Level Read(string json, string levelName, string? path = null)
    {
        ArgumentNullException.ThrowIfNull(json);
        return Read(json, default, levelName, path);
    }

    /// <summary>
    /// Reads a level from its file's bytes, UTF-8 with or without a byte order mark, as from the text they decode to,
    /// without making that text: bytes that are no valid UTF-8 are read through their text, as before.
    /// </summary>
    public static Polliva.Level Read(ReadOnlyMemory<byte> utf8, string levelName, string? path = null)
    {
        var bytes = utf8.Span.StartsWith(Utf8Bom) ? utf8[Utf8Bom.Length..] : utf8;
        return System.Text.Unicode.Utf8.IsValid(bytes.Span)
            ? Read(null, bytes, levelName, path)
            : Read(System.Text.Encoding.UTF8.GetString(bytes.Span), levelName, path);
    }

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private static Polliva.Level Read(string? json, ReadOnlyMemory<byte> utf8, string levelName, string? path)
    {
        ArgumentException.ThrowIfNullOrEmpty(levelName);
        Polliva.Level level;
        try
        {
            using var document = json is null ? JsonDocument.Parse(utf8, Options) : JsonDocument.Parse(json, Options);
            level = ReadLevel(document.RootElement, new Place(levelName, path, null, "the file"));
        }
        catch (JsonException exception)
        {
            throw new InvalidLevelException(levelName, new LevelProblem(null, "the file is no valid JSON: " + exception.Message), exception, path);
        }

        LevelBuildCheck.ThrowIfInvalid(level, levelName, path: path);
        return level;
    }

    /// <summary>Reads the file; a missing or unreadable file is reported as the level's problem too.</summary>
    public static Polliva.Level ReadFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var name = Path.GetFileNameWithoutExtension(path);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new InvalidLevelException(name, new LevelProblem(null, "the file cannot be read: " + exception.Message), exception, path);
        }

        return Read(text, name, path);
    }

    private static Polliva.Level ReadLevel(JsonElement element, Place place)
    {
        var level = new Polliva.Level();
        Fill(level, element, place);
        return level;
    }

    private static void Fill(object target, JsonElement element, Place place)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw place.Fail("is " + Kind(element) + ", not an object");
        }

        var type = target.GetType();
        place = place.Written();
        var index = 0;
        var fields = FieldsOf(type);
        foreach (var property in element.EnumerateObject())
        {
            // Each read of a property's name makes a new text: the field is found by comparing the name in place, and
            // its own name stands for it from then on (the same text).
            var field = fields is null ? null : FieldNamed(fields, property);
            var name = field?.Name ?? property.Name;
            if (NamedBefore(element, name, index++))
            {
                throw place.Fail("names '" + name + "' twice");
            }

            field ??= fields is null ? type.GetField(name, BindingFlags.Public | BindingFlags.Instance) : null;
            if (field is null || field.FieldType == typeof(LevelValidator) || field.IsInitOnly)
            {
                throw place.Fail("has the unknown field '" + name + "'");
            }

            field.SetValue(target, Value(field.FieldType, property.Value, place.Into(name)));
        }
    }

    // A record type's public instance fields, found once; null when two share a name (a field hidden by a derived
    // one), which the lookup by name decides as before.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FieldInfo[]?> Fields = new();

    private static FieldInfo[]? FieldsOf(Type type) => Fields.GetOrAdd(type, static t =>
    {
        var fields = t.GetFields(BindingFlags.Public | BindingFlags.Instance);
        return fields.DistinctBy(f => f.Name, StringComparer.Ordinal).Count() == fields.Length ? fields : null;
    });

    private static FieldInfo? FieldNamed(FieldInfo[] fields, JsonProperty property)
    {
        foreach (var field in fields)
        {
            if (property.NameEquals(field.Name))
            {
                return field;
            }
        }

        return null;
    }

    // An object's earlier keys compared in place: a record has a few dozen at most, and a set per object made the
    // cells' reading allocate more than the cells.
    private static bool NamedBefore(JsonElement element, string name, int index)
    {
        var i = 0;
        foreach (var earlier in element.EnumerateObject())
        {
            if (i++ == index)
            {
                return false;
            }

            if (earlier.NameEquals(name))
            {
                return true;
            }
        }

        return false;
    }

    // Values go through their fields' untyped setters, which only unbox them: the usual ones are boxed once.
    private static readonly object True = true;
    private static readonly object False = false;
    private static readonly object[] SmallInts = [.. Enumerable.Range(0, 256).Select(static i => (object)i)];

    private static object Value(Type type, JsonElement element, Place place)
    {
        if (type == typeof(int))
        {
            return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var number)
                ? (uint)number < (uint)SmallInts.Length ? SmallInts[number] : number
                : throw place.Fail("is " + Kind(element) + ", not a whole number");
        }

        if (type == typeof(float))
        {
            return element.ValueKind == JsonValueKind.Number && element.TryGetDouble(out var number) && double.IsFinite(number)
                ? (float)number
                : throw place.Fail("is " + Kind(element) + ", not a number");
        }

        if (type == typeof(bool))
        {
            return element.ValueKind switch
            {
                JsonValueKind.True => True,
                JsonValueKind.False => False,
                _ => throw place.Fail("is " + Kind(element) + ", not true or false"),
            };
        }

        if (type == typeof(string))
        {
            return element.ValueKind == JsonValueKind.String ? element.GetString()! : throw place.Fail("is " + Kind(element) + ", not a text");
        }

        if (type.IsEnum)
        {
            return EnumValue(type, element, place);
        }

        if (type.IsArray)
        {
            var itemType = type.GetElementType()!;
            var array = Array.CreateInstance(itemType, ListLength(element, place));
            Items(itemType, element, place, array);
            return array;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var (itemType, make) = ListMakers.GetOrAdd(type, MakerOf);
            var list = make(ListLength(element, place));
            Items(itemType, element, place, list);
            return list;
        }

        if (type == typeof(Polliva.Level))
        {
            return ReadLevel(element, place);
        }

        var record = Activator.CreateInstance(type) ?? throw place.Fail("cannot be made");
        Fill(record, element, place);
        return record;
    }

    // A list type's item type and a maker of its lists, found once: the constructor's lookup by its arguments cost
    // more than the list itself, three lists a cell.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, (Type Item, Func<int, IList> Make)> ListMakers = new();

    private static (Type Item, Func<int, IList> Make) MakerOf(Type listType)
    {
        var item = listType.GetGenericArguments()[0];
        var make = typeof(LevelFileReader).GetMethod(nameof(NewList), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(item);
        return (item, make.CreateDelegate<Func<int, IList>>());
    }

    private static IList NewList<T>(int capacity) => new List<T>(capacity);

    private static int ListLength(JsonElement element, Place place) =>
        element.ValueKind == JsonValueKind.Array ? element.GetArrayLength() : throw place.Fail("is " + Kind(element) + ", not a list");

    /// <summary>The items, read in order into <paramref name="into"/>: an array of their number, or an empty list.</summary>
    private static void Items(Type itemType, JsonElement element, Place place, IList into)
    {
        var index = 0;
        place = place.Written();
        foreach (var item in element.EnumerateArray())
        {
            var value = Value(itemType, item, place.Item(index));
            if (into is Array array)
            {
                array.SetValue(value, index);
            }
            else
            {
                into.Add(value);
            }

            index++;
        }
    }

    private static object EnumValue(Type type, JsonElement element, Place place)
    {
        if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var number))
        {
            // An undefined number is kept; the build check names it with the cell.
            return Enum.ToObject(type, number);
        }

        if (element.ValueKind == JsonValueKind.String && element.GetString() is { } name && Enum.TryParse(type, name, ignoreCase: false, out var named)
            && Enum.IsDefined(type, named!) && !char.IsDigit(name[0]))
        {
            return named!;
        }

        throw place.Fail("is " + Kind(element) + ", not a " + type.Name + " number or name");
    }

    private static string Kind(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => "the text \"" + Short(element.GetString()) + "\"",
        JsonValueKind.Number => "the number " + element.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.True or JsonValueKind.False => element.GetRawText(),
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => element.ValueKind.ToString(),
    };

    private static string Short(string? text) => text is { Length: > 40 } ? text[..40] + "…" : text ?? string.Empty;

    /// <summary>
    /// Where in the file a value sits, for the message: the cell when inside one, and the field path. The last step
    /// (a field or an item) is written into the path only when the path is needed: a file of 81 cells has thousands
    /// of values, and almost none of them fail.
    /// </summary>
    private readonly record struct Place(string LevelName, string? File, int? Cell, string Path, string? Field = null, int Index = -1)
    {
        public Place Into(string field) => Written() with { Field = field };

        public Place Item(int index)
        {
            var written = Written();
            if (written.Path == "'cells'" && written.Cell is null)
            {
                return written with { Cell = index, Path = "the cell" };
            }

            return written with { Index = index };
        }

        /// <summary>The same place with its last step written into its path.</summary>
        public Place Written() => Field is null && Index < 0 ? this : this with { Path = FullPath(), Field = null, Index = -1 };

        public InvalidLevelException Fail(string what) => new(LevelName, new LevelProblem(Cell, FullPath() + " " + what), null, File);

        private string FullPath()
        {
            if (Field is { } field)
            {
                return Path is "the file" or "the cell" ? "'" + field + "'" : Path.TrimEnd('\'') + "." + field + "'";
            }

            return Index >= 0 ? Path.TrimEnd('\'') + "[" + Index.ToString(CultureInfo.InvariantCulture) + "]'" : Path;
        }
    }
}
