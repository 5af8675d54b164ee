using System.Buffers;
using System.Text.Json;
using Polliva.Backend.Contracts;

namespace Polliva.Backend.Wire;

/// <summary>Writes a reply as the client decodes it: one object holding the envelope and the result members.</summary>
public static class ReplyWriter
{
    private const int KeptBufferBytes = 1024 * 1024;

    [ThreadStatic]
    private static ArrayBufferWriter<byte>? threadBuffer;

    /// <param name="writeMetaData">Writes the reply's "metaData" member beside the result's; null leaves it out.</param>
    public static byte[] Write(Reply reply, long time, NonceGrant nonce, Action<Utf8JsonWriter>? writeMetaData = null)
    {
        ArgumentNullException.ThrowIfNull(reply);
        ArgumentNullException.ThrowIfNull(nonce);
        // Settings replies carry a whole document: each request thread writes into a buffer of its own, kept between
        // replies unless it grew past what most replies need.
        var buffer = threadBuffer ??= new ArrayBufferWriter<byte>(KeptBufferBytes / 16);
        buffer.ResetWrittenCount();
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

        var bytes = buffer.WrittenSpan.ToArray();
        if (buffer.Capacity > KeptBufferBytes)
        {
            threadBuffer = null;
        }

        return bytes;
    }
}
