using System.Text.Json;
using System.Text.Json.Serialization;
using Polliva.Engine;

namespace Polliva.Game.Board.Audio;

/// <summary>Reads a clip written as its path; the resolver finds the clip and answers null (after saying why) when it cannot.</summary>
public sealed class AudioClipPathConverter(Func<string, AudioClip?> resolve) : JsonConverter<AudioClip>
{
    public override bool HandleNull => true;

    public override AudioClip? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }

        if (reader.TokenType != JsonTokenType.String)
        {
            throw new JsonException("A sound clip is written as its path, not as " + reader.TokenType + ".");
        }

        var path = reader.GetString();
        return string.IsNullOrEmpty(path) ? null : resolve(path);
    }

    public override void Write(Utf8JsonWriter writer, AudioClip value, JsonSerializerOptions options) => writer.WriteStringValue(value.Name);
}
