namespace Polliva.Accounts;

/// <summary>How the account logs out: silently, everywhere or on this device, and whether a detached account may.</summary>
public sealed class LogoutOptions
{
    public bool SilentLogout { get; init; }

    public bool LogoutEverywhere { get; init; } = true;

    public bool ForceLogoutFromDetachedAccount { get; init; }
}
