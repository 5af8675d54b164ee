using System.Security.Cryptography;
using System.Text;

namespace Polliva.Backend.Requests;

/// <summary>
/// The signature a signed request carries: HMAC-SHA256 over the path followed by the posted text, keyed with the
/// halves of the secret part S and the game secret G around the nonce value N.
/// </summary>
internal static class RequestSignature
{
    public const int HexLength = 64;

    /// <summary>UTF-8 of (first half of S, first half of G), then of N, then of (second half of S, second half of G); the longer halves last.</summary>
    public static byte[] Key(string secretPart, string gameSecret, string nonceValue)
    {
        ArgumentNullException.ThrowIfNull(secretPart);
        ArgumentNullException.ThrowIfNull(gameSecret);
        ArgumentNullException.ThrowIfNull(nonceValue);
        var s = secretPart.Length / 2;
        var g = gameSecret.Length / 2;
        var front = string.Concat(secretPart.AsSpan(0, s), gameSecret.AsSpan(0, g));
        var back = string.Concat(secretPart.AsSpan(s), gameSecret.AsSpan(g));
        var key = new byte[Encoding.UTF8.GetByteCount(front) + Encoding.UTF8.GetByteCount(nonceValue) + Encoding.UTF8.GetByteCount(back)];
        var written = Encoding.UTF8.GetBytes(front, key);
        written += Encoding.UTF8.GetBytes(nonceValue, key.AsSpan(written));
        Encoding.UTF8.GetBytes(back, key.AsSpan(written));
        return key;
    }

    /// <summary>Whether the header is the signature of the path and body under the key; compared in constant time.</summary>
    public static bool Matches(string? header, ReadOnlySpan<byte> key, string path, ReadOnlySpan<byte> body)
    {
        if (header is null || !IsLowerHex(header))
        {
            return false;
        }

        Span<byte> sent = stackalloc byte[HMACSHA256.HashSizeInBytes];
        Convert.FromHexString(header, sent, out _, out _);
        Span<byte> expected = stackalloc byte[HMACSHA256.HashSizeInBytes];
        Compute(key, path, body, expected);
        return CryptographicOperations.FixedTimeEquals(sent, expected);
    }

    public static void Compute(ReadOnlySpan<byte> key, string path, ReadOnlySpan<byte> body, Span<byte> destination)
    {
        using var hmac = IncrementalHash.CreateHMAC(HashAlgorithmName.SHA256, key);
        hmac.AppendData(Encoding.UTF8.GetBytes(path));
        hmac.AppendData(body);
        hmac.GetHashAndReset(destination);
    }

    /// <summary>The client writes exactly 64 lower-case hexadecimal digits; anything else is no signature.</summary>
    public static bool IsLowerHex(string text)
    {
        if (text.Length != HexLength)
        {
            return false;
        }

        foreach (var c in text)
        {
            if (c is not ((>= '0' and <= '9') or (>= 'a' and <= 'f')))
            {
                return false;
            }
        }

        return true;
    }
}
