namespace CorvaneModules.AccountModule;

/// <summary>How the account logs out: silently, everywhere or on this device, and whether a detached account may.</summary>
public sealed class LogoutOptions
{
    public static readonly LogoutOptions Default = new();

    public bool SilentLogout { get; init; }

    public bool LogoutEverywhere { get; init; } = true;

    public bool ForceLogoutFromDetachedAccount { get; init; }
}
