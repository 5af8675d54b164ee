namespace Polliva.Backend.Storage;

/// <summary>A backend user: its id and the secret the stand-in issued to it, which User-authenticated requests are signed with.</summary>
public sealed record StoredUser(string Id, string AuthSecret, string? ExternalId, string? DisplayName, string? AccountType)
{
    /// <summary>Keeps the secret out of logs and assertion messages.</summary>
    public override string ToString() => $"{nameof(StoredUser)} {Id}";
}
