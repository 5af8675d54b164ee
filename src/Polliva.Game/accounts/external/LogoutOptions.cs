namespace CorvaneModules.ExternalAccountsSynchronization;

/// <summary>What a provider logout is told: everywhere or on this device, and which provider (none: the logged-in one).</summary>
public sealed class LogoutOptions
{
    public static readonly LogoutOptions Default = new();

    public bool LogoutEverywhere { get; init; } = true;

    public string? LogoutFromAccountType { get; init; }
}
