using System.Text.Json;
using Polliva.Backend.Contracts;

namespace Polliva.Backend.Wire;

/// <summary>Writes a reply as the client decodes it: one object holding the envelope and the result members.</summary>
public static class ReplyWriter
{
    /// <param name="writeMetaData">Writes the reply's "metaData" member beside the result's; null leaves it out.</param>
    public static byte[] Write(Reply reply, long time, NonceGrant nonce, Action<Utf8JsonWriter>? writeMetaData = null)
    {
        ArgumentNullException.ThrowIfNull(reply);
        ArgumentNullException.ThrowIfNull(nonce);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteNumber(WireKeys.ReturnCode, (int)reply.Code);
            if (reply.ErrorInfo is not null)
            {
                writer.WriteString(WireKeys.ErrorInfo, reply.ErrorInfo);
            }

            writer.WriteNumber(WireKeys.Time, time);
            writer.WriteStartObject(WireKeys.Nonce);
            writer.WriteString(WireKeys.Session, nonce.Session);
            writer.WriteString(WireKeys.Value, nonce.Value);
            writer.WriteEndObject();
            reply.WriteResult?.Invoke(writer);
            writeMetaData?.Invoke(writer);
            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }
}
