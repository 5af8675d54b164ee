using System.Buffers;
using System.IO.Compression;
using System.Text;

namespace CorvaneModules.UserSettingsBackup;

/// <summary>
/// Gzip of a text's UTF-8 bytes, in memory. The header carries no time stamp, so one text always gives the same
/// bytes: the form and its signature compress separately and must agree.
/// </summary>
public sealed class GzipStringCompressor : IStringCompressor
{
    // The form and the signature of one backup compress the same text one after the other: the second gets the first's bytes.
    private string? lastText;
    private byte[]? lastBytes;

    public byte[] CompressToBytes(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (ReferenceEquals(text, lastText) && lastBytes is not null)
        {
            return lastBytes;
        }

        var buffer = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(text.Length));
        try
        {
            var length = Encoding.UTF8.GetBytes(text, buffer);
            using var output = new MemoryStream(length / 4 + 64);
            using (var gzip = new GZipStream(output, CompressionLevel.Optimal, leaveOpen: true))
            {
                gzip.Write(buffer, 0, length);
            }

            var compressed = output.ToArray();
            // The runtime writes time stamp 0 today; keep the header fixed even if that changes.
            compressed.AsSpan(4, 4).Clear();
            (lastText, lastBytes) = (text, compressed);
            return compressed;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }
}
