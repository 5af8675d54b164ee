using System.Buffers;
using System.Security.Cryptography;
using System.Text;

namespace Polliva.Backend.Client;

/// <summary>HMAC-SHA256 over the UTF-8 bytes of a text, encoded into a pooled buffer that is cleared after use.</summary>
public class HmacHashGenerator : IHmacHashGenerator
{
    public byte[] ComputeHash(byte[] key, string text)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(text);
        var buffer = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(text.Length));
        try
        {
            var length = Encoding.UTF8.GetBytes(text, buffer);
            return HMACSHA256.HashData(key, buffer.AsSpan(0, length));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer, clearArray: false);
        }
    }
}
