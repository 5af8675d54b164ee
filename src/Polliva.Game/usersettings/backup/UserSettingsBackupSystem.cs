using CorvaneModules.Foundation;

namespace CorvaneModules.UserSettingsBackup;

/// <summary>The built backup module; it hands nothing on.</summary>
public sealed class UserSettingsBackupSystem : ISystem
{
}
