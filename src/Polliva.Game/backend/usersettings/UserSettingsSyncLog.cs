using CorvaneModules.CorvaneLogging;

namespace CorvaneModules.UserSettings;

/// <summary>The log category of the backend client's user-settings module.</summary>
public sealed class UserSettingsSyncLog : ILogCategory
{
    public static readonly UserSettingsSyncLog Category = new();

    private UserSettingsSyncLog()
    {
    }

    public string CategoryName => "UserSettings";
}
