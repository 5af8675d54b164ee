namespace Polliva.Backend.Sync.Users;

/// <summary>How one user registration exchange ended.</summary>
public enum ResultState
{
    MigrationBlocked = 0,
    Failed = 1,
    Success = 2,
    AlreadyUpToDate = 3,
}
