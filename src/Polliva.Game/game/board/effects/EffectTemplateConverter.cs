using System.Text.Json;
using System.Text.Json.Serialization;
using Polliva.Engine;

namespace Polliva.Game.Board.Effects;

/// <summary>An effect template in the effect manager's asset, written as its resource path; the effects' own builders are registered first.</summary>
public sealed class EffectTemplateConverter : JsonConverter<Transform?>
{
    public override bool HandleNull => true;

    public override Transform? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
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
        try
        {
            return Resources.LoadTemplate(path).Transform;
        }
        catch (KeyNotFoundException exception)
        {
            throw new JsonException($"No effect template is registered under '{path}'.", exception);
        }
    }

    public override void Write(Utf8JsonWriter writer, Transform? value, JsonSerializerOptions options) =>
        throw new NotSupportedException("The effect manager's asset is written by the content builder, from the template paths.");
}
