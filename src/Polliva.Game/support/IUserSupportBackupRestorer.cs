using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.ApplicationLifeCycle;
using CorvaneModules.CorvanePrefs;

namespace Polliva.Support;

/// <summary>Replaces the player's user settings by a backup text (the game implements it).</summary>
public interface IUserSupportBackupRestorer
{
    bool TryRestore(string? data);
}
