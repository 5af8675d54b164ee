/*
 * Converts a MapIdentifier to a JSON string or null and back, and refuses other tokens with a
 * JsonException.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Polliva.Game.Play.Session;

namespace Polliva.Map.Streaming;

/// <summary>Reads and writes a map identifier in map assets as its plain name; null is the empty identifier.</summary>
public sealed class MapIdentifierJsonConverter : JsonConverter<MapIdentifier>
{
    public override MapIdentifier Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType switch
        {
            JsonTokenType.Null => MapIdentifier.Empty,
            JsonTokenType.String => new MapIdentifier(reader.GetString()),
            _ => throw new JsonException("A map identifier is written as its name."),
        };

    /// <summary>
    /// A null ID has to go out as JSON null, because Read turns null back into the empty
    /// identifier; an ID of zero length is still written as a string.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, MapIdentifier value, JsonSerializerOptions options)
    {
        if (value.ID is null)
        {
            writer.WriteNullValue();
        }
        else
        {
            writer.WriteStringValue(value.ID);
        }
    }
}
