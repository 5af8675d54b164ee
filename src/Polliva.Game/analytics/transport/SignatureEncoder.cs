using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.InstallIdentification;
using Fibers;
using Polliva.Engine;
using CollectorReturnCode = Polliva.Backend.Contracts.CollectorReturnCode;
using CollectorWire = Polliva.Backend.Contracts.CollectorWire;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>The HMAC-SHA256 of the exact body bytes, lower-case hex.</summary>
public static class SignatureEncoder
{
    public static string Encode(string secret, ReadOnlySpan<byte> jsonAsBytes)
    {
        ArgumentNullException.ThrowIfNull(secret);
        return Encode(Encoding.UTF8.GetBytes(secret), jsonAsBytes);
    }

    /// <summary>As <see cref="Encode(string, ReadOnlySpan{byte})"/> with the key's UTF-8 bytes: only the hex text is made.</summary>
    public static string Encode(ReadOnlySpan<byte> key, ReadOnlySpan<byte> jsonAsBytes)
    {
        Span<byte> hash = stackalloc byte[HMACSHA256.HashSizeInBytes];
        HMACSHA256.HashData(key, jsonAsBytes, hash);
        return Convert.ToHexStringLower(hash);
    }
}
