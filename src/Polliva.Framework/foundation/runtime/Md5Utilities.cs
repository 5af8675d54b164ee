using System.Security.Cryptography;

namespace Polliva.Foundation.Runtime;

/// <summary>The upper-case hexadecimal MD5 digest of a text's ASCII bytes, for cache names and request signatures.</summary>
public static class Md5Utilities
{
    public static string CreateMd5(string input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var bytes = new byte[input.Length];
        for (var i = 0; i < input.Length; i++)
        {
            var c = input[i];
            bytes[i] = c > 127 ? (byte)'?' : (byte)c;
        }

        return Convert.ToHexString(MD5.HashData(bytes));
    }
}
