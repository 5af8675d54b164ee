namespace Polliva.Backend.Sync.Users;

/// <summary>Whether the backend deleted the user, and its error text when it did not.</summary>
public sealed class DeleteUserResult
{
    public bool succeed { get; init; }

    public string error { get; init; } = string.Empty;
}
