using CorvaneModules.BuildSupport;
using CorvaneModules.InstallTimeTracking;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace Polliva.Game.Tests.Backend;

/// <summary>An authentication provider whose availability and secret a test sets.</summary>
internal sealed class TestAuthenticationProvider(AuthenticationMode mode, string secret, bool available = true) : IAuthenticationProvider
{
    public bool Available { get; set; } = available;

    public string Secret { get; set; } = secret;

    public AuthenticationMode GetAuthorizationMode() => mode;

    public bool IsAvailable() => Available;

    public string GetSecretPart() => Secret;
}

/// <summary>The device clock, set by the test.</summary>
internal sealed class ManualDateTime : IDateTime
{
    public DateTime UtcNow { get; set; } = new(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    public void Advance(double seconds) => UtcNow = UtcNow.AddSeconds(seconds);
}

internal sealed class FixedBuildProperties(int buildId) : IBuildProperties
{
    public int GetBuildId() => buildId;
}

internal sealed class FixedInstallTime(int seconds) : IInstallTime
{
    public int GetSecondsSinceFirstInstall() => seconds;
}

/// <summary>A request signature worked out by hand, away from the client's key assembly: HMAC-SHA256 under the halves of S and G around N.</summary>
internal static class HandSignature
{
    public static string Of(string secretPart, string nonce, string message, string gameSecret = PipelineFixture.GameSecret)
    {
        var (s, g) = (secretPart.Length / 2, gameSecret.Length / 2);
        return Digest(Key(secretPart[..s] + gameSecret[..g], nonce, secretPart[s..] + gameSecret[g..]), message);
    }

    public static byte[] Key(string front, string nonce, string back) =>
        [.. System.Text.Encoding.UTF8.GetBytes(front), .. System.Text.Encoding.UTF8.GetBytes(nonce), .. System.Text.Encoding.UTF8.GetBytes(back)];

    public static string Digest(byte[] key, string message)
    {
        using var hmac = new System.Security.Cryptography.HMACSHA256(key);
        return Convert.ToHexStringLower(hmac.ComputeHash(System.Text.Encoding.UTF8.GetBytes(message)));
    }
}
