/*
 * Lets JSON name a sound database by its resource path: the string is passed to
 * SoundDatabase.Load, and writing throws.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Polliva.Game.Board.Audio;

/// <summary>Reads a sound database that the game's root database names by its resource path.</summary>
public sealed class SoundDatabasePathConverter : JsonConverter<SoundDatabase>
{
    public override SoundDatabase Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // A null, empty or non-string token is rejected here, so Load gets a path with at least
        // one character.
        if (reader.TokenType != JsonTokenType.String || reader.GetString() is not { Length: > 0 } path)
        {
            throw new JsonException("The sound database is named by its resource path.");
        }

        return SoundDatabase.Load(path);
    }

    public override void Write(Utf8JsonWriter writer, SoundDatabase value, JsonSerializerOptions options) =>
        throw new NotSupportedException("The sound database is written by the content builder.");
}
