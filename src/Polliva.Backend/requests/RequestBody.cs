using System.Text.Json;
using Polliva.Backend.Contracts;
using Polliva.Backend.Wire;

namespace Polliva.Backend.Requests;

/// <summary>A posted body read as the one JSON object every request must be, with the members every check needs.</summary>
internal sealed class RequestBody : IDisposable
{
    private const int MaximumDepth = 64;

    private readonly JsonDocument document;

    private RequestBody(JsonDocument document, JsonElement context)
    {
        this.document = document;
        Context = context;
        NonceSession = OptionalText(Root, WireKeys.NonceSession);
        NonceValue = OptionalText(Root, WireKeys.NonceValue);
        DeviceUid = OptionalText(context, WireKeys.DeviceUid);
        InstallId = OptionalText(context, WireKeys.InstallId);
        UserId = OptionalText(context, WireKeys.UserId);
    }

    public JsonElement Root => document.RootElement;

    public JsonElement Context { get; }

    public string? NonceSession { get; }

    public string? NonceValue { get; }

    public string? DeviceUid { get; }

    public string? InstallId { get; }

    public string? UserId { get; }

    /// <summary>Reads the body, or says in <paramref name="reason"/> why it is not one object with a "context".</summary>
    public static RequestBody? TryRead(ReadOnlyMemory<byte> bytes, out string reason)
    {
        // The parser leaves the bytes inside texts unchecked until they are read; check them all at once here.
        if (!System.Text.Unicode.Utf8.IsValid(bytes.Span))
        {
            reason = "The body is not UTF-8 text.";
            return null;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = MaximumDepth });
        }
        catch (JsonException error)
        {
            // Our own words: the parser's message quotes the text.
            reason = $"The body is not valid JSON (line {error.LineNumber + 1}, byte {error.BytePositionInLine + 1}).";
            return null;
        }

        try
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                reason = $"The body must be one JSON object, not {Describe(root.ValueKind)}.";
                return Fail(document);
            }

            // A repeated key would let the signed text and the text the stand-in reads mean different things.
            if (FindRepeatedKey(root) is { } repeated)
            {
                reason = $"The key \"{Cut(repeated)}\" occurs twice in one object of the body.";
                return Fail(document);
            }

            if (!root.TryGetProperty(WireKeys.Context, out var context) || context.ValueKind != JsonValueKind.Object)
            {
                reason = $"The body has no \"{WireKeys.Context}\" object.";
                return Fail(document);
            }

            if ((WrongText(root, WireKeys.NonceSession) ?? WrongText(root, WireKeys.NonceValue)) is { } member)
            {
                reason = $"\"{member}\" must be a text.";
                return Fail(document);
            }

            if ((WrongText(context, WireKeys.DeviceUid) ?? WrongText(context, WireKeys.InstallId) ?? WrongText(context, WireKeys.UserId)) is { } contextMember)
            {
                reason = $"\"{WireKeys.Context}.{contextMember}\" must be a text.";
                return Fail(document);
            }

            reason = "";
            return new RequestBody(document, context);
        }
        catch
        {
            document.Dispose();
            throw;
        }
    }

    public void Dispose() => document.Dispose();

    /// <summary>The text at a key of an object; null when absent. Call only after the type was checked.</summary>
    public static string? OptionalText(JsonElement element, string key) =>
        element.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>The object at a key of the body's top level; a −7 naming it when it is absent or no object.</summary>
    public Reply? TryObject(string key, out JsonElement member)
    {
        if (Root.TryGetProperty(key, out member) && member.ValueKind == JsonValueKind.Object)
        {
            return null;
        }

        return Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, $"The body has no \"{key}\" object.");
    }

    /// <summary>
    /// The texts at <paramref name="keys"/> of an object, in their order: an absent or null member is null; a member
    /// of another kind, or longer than its limit, is a −7 naming it as <paramref name="prefix"/> and its key.
    /// </summary>
    public static Reply? TryTexts(JsonElement element, string prefix, IReadOnlyList<string> keys, IReadOnlyDictionary<string, int> limits, out string?[] texts)
    {
        ArgumentNullException.ThrowIfNull(keys);
        texts = new string?[keys.Count];
        for (var i = 0; i < keys.Count; i++)
        {
            if (element.TryGetProperty(keys[i], out var value) && value.ValueKind != JsonValueKind.Null)
            {
                if (value.ValueKind != JsonValueKind.String)
                {
                    return Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, $"\"{prefix}{keys[i]}\" must be a text.");
                }

                texts[i] = value.GetString();
            }

            if (FieldLimits.Check(limits, prefix, keys[i], texts[i]) is { } tooLong)
            {
                return tooLong;
            }
        }

        return null;
    }

    /// <summary>Cuts a text taken from the body to a length fit for an error text or a log line, without control characters.</summary>
    public static string Cut(string text, int length = 100)
    {
        var cut = text.Length <= length ? text : string.Concat(text.AsSpan(0, length), "…");
        return string.Create(cut.Length, cut, static (span, source) =>
        {
            for (var i = 0; i < source.Length; i++)
            {
                span[i] = char.IsControl(source[i]) ? '?' : source[i];
            }
        });
    }

    private static RequestBody? Fail(JsonDocument document)
    {
        document.Dispose();
        return null;
    }

    private static string? WrongText(JsonElement element, string key) =>
        element.TryGetProperty(key, out var value) && value.ValueKind != JsonValueKind.String ? key : null;

    private static string? FindRepeatedKey(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (var property in element.EnumerateObject())
                {
                    if (!seen.Add(property.Name))
                    {
                        return property.Name;
                    }

                    if (FindRepeatedKey(property.Value) is { } inner)
                    {
                        return inner;
                    }
                }

                return null;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    if (FindRepeatedKey(item) is { } inner)
                    {
                        return inner;
                    }
                }

                return null;
            default:
                return null;
        }
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };
}
