using System.Security.Cryptography;
using System.Text;

namespace Polliva.Backend.Contracts;

/// <summary>
/// The push service beside the game API, as the push library and the stand-in both speak it. A subscription names
/// its own key once (the first subscribe wins); every poll after that is signed with it, so only the library holding
/// the key reads or acknowledges its queue.
/// </summary>
public static class PushWire
{
    /// <summary>Where the service lives under the stand-in; the game's PUSH_SERVICE_URL ends with it.</summary>
    public const string ServicePrefix = "/push";

    public const string SubscribePath = "/v1/subscribe";

    public const string PollPath = "/v1/poll";

    /// <summary>The development route that queues a push, answered to callers on the same machine only.</summary>
    public const string EnqueuePath = "/development/v1/push";

    public const string SignatureHeader = "x-polliva-push-signature";

    /// <summary>A subscription key: 32 random bytes, sent as base64.</summary>
    public const int KeyBytes = 32;

    /// <summary>The most pushes one poll hands out.</summary>
    public const int PollLimit = 20;

    /// <summary>The hex HMAC-SHA256 of the path, a line feed and the body.</summary>
    public static string Sign(byte[] key, string path, byte[] body)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(body);
        return Convert.ToHexStringLower(Mac(key, path, body));
    }

    /// <summary>Whether the header is the body's signature, compared in fixed time.</summary>
    public static bool Matches(string? header, byte[] key, string path, byte[] body)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (header is null || header.Length != 64)
        {
            return false;
        }

        byte[] given;
        try
        {
            given = Convert.FromHexString(header);
        }
        catch (FormatException)
        {
            return false;
        }

        return CryptographicOperations.FixedTimeEquals(given, Mac(key, path, body));
    }

    private static byte[] Mac(byte[] key, string path, byte[] body)
    {
        var prefix = Encoding.UTF8.GetBytes(path + "\n");
        var message = new byte[prefix.Length + body.Length];
        prefix.CopyTo(message, 0);
        body.CopyTo(message, prefix.Length);
        return HMACSHA256.HashData(key, message);
    }
}
