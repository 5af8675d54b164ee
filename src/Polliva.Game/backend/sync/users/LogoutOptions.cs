namespace Polliva.Backend.Sync.Users;

/// <summary>How a logout ends the backend user: everywhere, or on this device only.</summary>
public sealed class LogoutOptions
{
    public static readonly LogoutOptions Default = new();

    public bool LogoutEverywhere { get; init; } = true;
}
