using CorvaneModules.BuildSupport;
using CorvaneModules.InstallTimeTracking;
using Polliva.Backend.Client;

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
