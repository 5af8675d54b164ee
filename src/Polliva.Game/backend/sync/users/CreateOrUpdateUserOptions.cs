namespace Polliva.Backend.Sync.Users;

/// <summary>Options of an on-demand registration: whether it migrates the previous external account's progress.</summary>
public sealed class CreateOrUpdateUserOptions
{
    public bool DoMigrate { get; set; }
}
