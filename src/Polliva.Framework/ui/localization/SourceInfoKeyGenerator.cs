using System.Security.Cryptography;
using System.Text;

namespace CorvaneModules.Localization;

/// <summary>Computes translation keys: the upper-case hex MD5 of context followed by source text.</summary>
public static class SourceInfoKeyGenerator
{
    public static string GenerateKey(string? text, string? context) => GetTextHash((context ?? string.Empty) + (text ?? string.Empty));

    public static string GetTextHash(string? text)
    {
        Span<char> key = stackalloc char[KeyLength];
        WriteTextHash(text, key);
        return new string(key);
    }

    /// <summary>Number of characters of a key.</summary>
    public const int KeyLength = 32;

    /// <summary>Writes the key of context and text into <paramref name="key"/> without allocating.</summary>
    public static void WriteKey(string? text, string? context, Span<char> key)
    {
        if (string.IsNullOrEmpty(context))
        {
            WriteTextHash(text, key);
            return;
        }

        WriteTextHash(context + text, key);
    }

    /// <summary>Writes the upper-hex MD5 of the text's UTF-8 form into <paramref name="key"/> (32 characters).</summary>
    public static void WriteTextHash(string? text, Span<char> key)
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
        if (!Convert.TryToHexString(digest, key, out _))
        {
            throw new ArgumentException("A key needs " + KeyLength + " characters.", nameof(key));
        }
    }
}
