namespace CorvaneModules.UserSettings;

/// <summary>Which backend user the settings on this device belong to.</summary>
public interface IUserStore
{
    /// <summary>Stores the id (none clears it) and saves at once.</summary>
    void SetAttachedUserId(string? id);

    /// <summary>The stored id, or none when the local settings belong to no user yet.</summary>
    string? GetAttachedUserId();
}
