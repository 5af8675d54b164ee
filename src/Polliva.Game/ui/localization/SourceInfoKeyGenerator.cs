using System.Security.Cryptography;
using System.Text;

namespace CorvaneModules.Localization;

/// <summary>Computes translation keys: the upper-case hex MD5 of context followed by source text.</summary>
public static class SourceInfoKeyGenerator
{
    public static string GenerateKey(string? text, string? context) => GetTextHash((context ?? string.Empty) + (text ?? string.Empty));

    public static string GetTextHash(string? text)
    {
        var source = text ?? string.Empty;
        var byteCount = Encoding.UTF8.GetByteCount(source);
        // Short texts hash from the stack; every Get computes a key, so this path should not allocate twice.
        var bytes = byteCount <= 512 ? stackalloc byte[byteCount] : new byte[byteCount];
        Encoding.UTF8.GetBytes(source, bytes);
        Span<byte> digest = stackalloc byte[MD5.HashSizeInBytes];
#pragma warning disable CA5351 // MD5 names texts here; it protects nothing.
        MD5.HashData(bytes, digest);
#pragma warning restore CA5351
        return Convert.ToHexString(digest);
    }
}
