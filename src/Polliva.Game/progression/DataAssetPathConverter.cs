/*
 * Lets a JSON string stand for a whole data asset: reading the property loads the asset at that
 * path at once, as part of reading the outer JSON.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Polliva.Engine;

namespace Polliva.Progression;

/// <summary>Reads a database that the root names by its resource path, loading that data asset.</summary>
public sealed class DataAssetPathConverter<T> : JsonConverter<T>
    where T : class, new()
{
    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // Refuses an empty path as well as any other token type before a load is tried.
        if (reader.TokenType != JsonTokenType.String || reader.GetString() is not { Length: > 0 } path)
        {
            throw new JsonException("A database is named by its resource path.");
        }

        return Resources.LoadDataAsset<T>(path);
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        throw new NotSupportedException("Databases are written by the content builder.");
}
