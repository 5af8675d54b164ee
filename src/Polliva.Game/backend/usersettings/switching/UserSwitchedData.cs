namespace CorvaneModules.UserSettings;

/// <summary>A newly signed-in user beside the one the settings belonged to.</summary>
public readonly record struct UserSwitchedData(string? NewUserId, string? ExistingUserId);

/// <summary>Whether a sign-in switched to another user: both ids present and different.</summary>
public static class UserSwitchedQuery
{
    public static bool DidUserSwitch(UserSwitchedData data) =>
        !string.IsNullOrEmpty(data.NewUserId) && !string.IsNullOrEmpty(data.ExistingUserId) && !string.Equals(data.NewUserId, data.ExistingUserId, StringComparison.Ordinal);
}
