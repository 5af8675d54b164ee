using System.Security.Cryptography;
using System.Text;

namespace Polliva.Backend.Backups;

/// <summary>
/// What a settings backup is signed over: compact JSON of the identifier ("installId" or "deviceUid"), "game" and
/// "userSettings" (the gzip as Base64), in that order, texts escaped as the game writes them; HMAC-SHA256 with the
/// backup secret, 64 lower-case hexadecimal digits.
/// </summary>
internal static class BackupSignature
{
    public static string Message(string identifierKind, string identifier, string game, byte[] gzip)
    {
        var json = new StringBuilder(64 + gzip.Length * 4 / 3);
        json.Append('{');
        Text(json, identifierKind).Append(':');
        Text(json, identifier).Append(',');
        Text(json, "game").Append(':');
        Text(json, game).Append(',');
        Text(json, "userSettings").Append(':');
        Text(json, Convert.ToBase64String(gzip));
        return json.Append('}').ToString();
    }

    public static string Compute(string secret, string message)
    {
        var key = Encoding.UTF8.GetBytes(secret);
        try
        {
            return Convert.ToHexStringLower(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(message)));
        }
        finally
        {
            CryptographicOperations.ZeroMemory(key);
        }
    }

    /// <summary>Compares in fixed time, so the answer's timing tells nothing of the right signature.</summary>
    public static bool Matches(string? header, string secret, string message)
    {
        if (header is null || header.Length != 64)
        {
            return false;
        }

        var expected = Encoding.ASCII.GetBytes(Compute(secret, message));
        return CryptographicOperations.FixedTimeEquals(expected, Encoding.ASCII.GetBytes(header));
    }

    /// <summary>Printable ASCII as it is; quote, backslash and everything else escaped the way the game's JSON writer does.</summary>
    private static StringBuilder Text(StringBuilder json, string text)
    {
        json.Append('"');
        foreach (var c in text)
        {
            switch (c)
            {
                case '"':
                    json.Append("\\\"");
                    break;
                case '\\':
                    json.Append("\\\\");
                    break;
                case '\b':
                    json.Append("\\b");
                    break;
                case '\t':
                    json.Append("\\t");
                    break;
                case '\n':
                    json.Append("\\n");
                    break;
                case '\f':
                    json.Append("\\f");
                    break;
                case '\r':
                    json.Append("\\r");
                    break;
                case >= ' ' and <= '~':
                    json.Append(c);
                    break;
                default:
                    json.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
                    break;
            }
        }

        return json.Append('"');
    }
}
