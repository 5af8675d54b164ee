using CorvaneModules.CorvaneLogging;

namespace Polliva.UserSettings;

/// <summary>The log category of the user-settings model.</summary>
public sealed class UserSettingsLogCategory : ILogCategory
{
    public static readonly UserSettingsLogCategory Instance = new();

    private UserSettingsLogCategory()
    {
    }

    public string CategoryName => "UserSettings";
}
