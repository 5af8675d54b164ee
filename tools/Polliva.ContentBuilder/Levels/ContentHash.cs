using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Polliva.ContentBuilder.Levels;

/// <summary>
/// The content hash of a stored entry: SHA-256 over its canonical JSON (written with an empty <c>contentHash</c>, then
/// without whitespace), followed by the hashes of the entries it holds, so a change in any of them changes it and an
/// unchanged entry keeps its hash however the file is laid out.
/// </summary>
public static class ContentHash
{
    public static string Of(string jsonWithEmptyHash, IEnumerable<string>? heldHashes = null)
    {
        ArgumentNullException.ThrowIfNull(jsonWithEmptyHash);
        using var document = JsonDocument.Parse(jsonWithEmptyHash);
        if (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty("contentHash", out var own) || own.GetString() is not { Length: 0 })
        {
            throw new ArgumentException("An entry is hashed with its 'contentHash' empty.", nameof(jsonWithEmptyHash));
        }

        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
        {
            document.RootElement.WriteTo(writer);
        }

        var canonical = new StringBuilder(Encoding.UTF8.GetString(stream.ToArray()));
        foreach (var held in heldHashes ?? [])
        {
            canonical.Append('\n').Append(held);
        }

        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(canonical.ToString())));
    }
}
