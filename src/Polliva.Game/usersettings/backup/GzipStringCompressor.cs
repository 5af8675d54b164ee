using System.IO.Compression;
using System.Text;

namespace CorvaneModules.UserSettingsBackup;

/// <summary>
/// Gzip of a text's UTF-8 bytes, in memory. The header carries no time stamp, so one text always gives the same
/// bytes: the form and its signature compress separately and must agree.
/// </summary>
public sealed class GzipStringCompressor : IStringCompressor
{
    public byte[] CompressToBytes(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var bytes = Encoding.UTF8.GetBytes(text);
        using var output = new MemoryStream(bytes.Length / 4 + 64);
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal, leaveOpen: true))
        {
            gzip.Write(bytes);
        }

        var compressed = output.ToArray();
        // The runtime writes time stamp 0 today; keep the header fixed even if that changes.
        compressed.AsSpan(4, 4).Clear();
        return compressed;
    }
}
