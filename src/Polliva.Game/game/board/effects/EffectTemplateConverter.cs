using System.Text.Json;
using System.Text.Json.Serialization;
using Polliva.Engine;

namespace Polliva.Game.Board.Effects;

/// <summary>
/// An effect template in the effect manager's asset, written as its resource path; the effects' own builders are
/// registered first, and a path none of them serves fails the read. The template itself is built when first used.
/// </summary>
public sealed class EffectTemplateConverter : JsonConverter<EffectTemplate?>
{
    public override bool HandleNull => true;

    public override EffectTemplate? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }

        if (reader.TokenType != JsonTokenType.String)
        {
            throw new JsonException($"An effect template is given by its resource path, not by a {reader.TokenType}.");
        }

        var path = reader.GetString()!;
        EffectTemplates.EnsureRegistered();
        return Resources.IsTemplateRegistered(path) ? new EffectTemplate(path) : throw new JsonException($"No effect template is registered under '{path}'.");
    }

    public override void Write(Utf8JsonWriter writer, EffectTemplate? value, JsonSerializerOptions options) =>
        throw new NotSupportedException("The effect manager's asset is written by the content builder, from the template paths.");
}
