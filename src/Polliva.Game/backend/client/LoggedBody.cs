using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Polliva.Backend.Client;

/// <summary>
/// A request or reply body as the log may show it: the value of every field that carries a credential or a way to reach
/// the player (tokens, secrets, passwords, e-mail addresses) is replaced by its length, and so is every e-mail address
/// inside any other text. A body that is not JSON is shown only by its length.
/// </summary>
public static partial class LoggedBody
{
    // Key parts that mark a secret field, compared without case: "accessToken", "authSecret", "password", "email", "e-mail".
    private static readonly string[] SecretKeyParts = ["token", "secret", "password", "passwd", "email", "e-mail", "e_mail"];

    /// <summary>The body with secret values replaced by "(N characters)", cut to <paramref name="maximumLength"/> characters.</summary>
    public static string Redact(string? body, int maximumLength = int.MaxValue)
    {
        if (string.IsNullOrEmpty(body))
        {
            return body ?? string.Empty;
        }

        string shown;
        try
        {
            shown = RedactJson(body, maximumLength);
        }
        catch (JsonException)
        {
            shown = $"({body.Length} characters, not JSON)";
        }

        return shown.Length <= maximumLength ? shown : string.Concat(shown.AsSpan(0, maximumLength), "…");
    }

    /// <summary>True for a key whose value must never be logged.</summary>
    public static bool IsSecretKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        foreach (var part in SecretKeyParts)
        {
            if (key.Contains(part, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The body rewritten with its secret values hidden; the rewriting stops once the shown part is long enough.</summary>
    private static string RedactJson(string body, int maximumLength)
    {
        // Characters never take fewer bytes than one; past this much output the rest is cut anyway.
        var budget = maximumLength >= int.MaxValue / 4 ? long.MaxValue : (maximumLength * 4L) + 16;
        var input = Encoding.UTF8.GetBytes(body);
        var reader = new Utf8JsonReader(input, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var output = new ArrayBufferWriter<byte>(input.Length);
        using (var writer = new Utf8JsonWriter(output, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping, SkipValidation = true }))
        {
            // A secret key's next value is hidden; when that value is an object or a list, everything inside it is.
            var nextIsSecret = false;
            var secretFrom = -1;
            while (reader.Read())
            {
                var hidden = nextIsSecret || secretFrom >= 0;
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        var key = reader.GetString()!;
                        writer.WritePropertyName(key);
                        nextIsSecret = IsSecretKey(key);
                        continue;
                    case JsonTokenType.StartObject or JsonTokenType.StartArray:
                        if (nextIsSecret && secretFrom < 0)
                        {
                            secretFrom = reader.CurrentDepth;
                        }

                        if (reader.TokenType == JsonTokenType.StartObject)
                        {
                            writer.WriteStartObject();
                        }
                        else
                        {
                            writer.WriteStartArray();
                        }

                        break;
                    case JsonTokenType.EndObject or JsonTokenType.EndArray:
                        if (reader.TokenType == JsonTokenType.EndObject)
                        {
                            writer.WriteEndObject();
                        }
                        else
                        {
                            writer.WriteEndArray();
                        }

                        if (secretFrom == reader.CurrentDepth)
                        {
                            secretFrom = -1;
                        }

                        break;
                    case JsonTokenType.String:
                        var text = reader.GetString()!;
                        writer.WriteStringValue(hidden ? Length(text) : EmailAddress().Replace(text, match => Length(match.Value)));
                        break;
                    case JsonTokenType.Null:
                        writer.WriteNullValue();
                        break;
                    default:
                        if (hidden)
                        {
                            writer.WriteStringValue(Length(Encoding.UTF8.GetString(reader.ValueSpan)));
                        }
                        else
                        {
                            writer.WriteRawValue(reader.ValueSpan, skipInputValidation: true);
                        }

                        break;
                }

                nextIsSecret = false;
                if (writer.BytesCommitted + writer.BytesPending > budget)
                {
                    break;
                }
            }
        }

        return Encoding.UTF8.GetString(output.WrittenSpan);
    }

    private static string Length(string value) => $"({value.Length} characters)";

    [GeneratedRegex(@"[A-Za-z0-9._%+\-]+@[A-Za-z0-9.\-]+\.[A-Za-z]{2,}")]
    private static partial Regex EmailAddress();
}
