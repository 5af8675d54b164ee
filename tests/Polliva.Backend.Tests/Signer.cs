using System.Security.Cryptography;
using System.Text;

namespace Polliva.Backend.Tests;

/// <summary>The client's signing rule written out again for the tests: key = halves of S and G around N, HMAC-SHA256 over path + body.</summary>
internal static class Signer
{
    public static string Sign(string secretPart, string gameSecret, string nonceValue, string path, string body)
    {
        var s = secretPart.Length / 2;
        var g = gameSecret.Length / 2;
        var key = Encoding.UTF8.GetBytes(secretPart[..s] + gameSecret[..g] + nonceValue + secretPart[s..] + gameSecret[g..]);
        return Convert.ToHexStringLower(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(path + body)));
    }
}
