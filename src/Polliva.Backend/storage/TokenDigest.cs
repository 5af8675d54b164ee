using System.Security.Cryptography;
using System.Text;

namespace Polliva.Backend.Storage;

/// <summary>What the store keeps of a token it hands out: its SHA-256, so that a copy of the store signs nobody in.</summary>
internal static class TokenDigest
{
    public static string Of(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
}
