namespace Polliva.Backend.Sync.Users;

/// <summary>Where the secret the backend issued to the signed-in user is kept, away from the readable preferences.</summary>
public interface IUserSecretStore
{
    /// <summary>The secret kept for the user; null when none is kept for that user.</summary>
    string? Load(string userId);

    void Save(string userId, string secret);

    void Delete();
}
