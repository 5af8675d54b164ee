using Corvane;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvaneCloud.RequestManagement;
using CorvaneModules.UserSettings;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.StandIns;
using Polliva.Backend.Users;
using Polliva.Game.Play;
using Polliva.Rewards.Presents;
using Polliva.UserSettings;

namespace Polliva.Desktop;

/// <summary>
/// The sandbox's user settings: the game's store over the signed preferences, with the two sections level play reads
/// (statistics and presents). The settings store is not booted here yet, and the sandbox is offline: no backend user,
/// no requests, no cloud passes.
/// </summary>
public static class BoardSandboxServices
{
    public static UserSettingsClientManager CreateSettings() =>
        new(0, new LocalOnlyBackend.UserCache(), new LocalOnlyBackend.UserEvents(), new LocalOnlyBackend.RequestFactory(), new LocalOnlyBackend.SettingsSynchronizer(), null, new SignedPreferencesUserSettingsStorage(),
            SettingsProviderUtilities.FromTypes([typeof(GameStatistics.PersistableState), typeof(PresentsManager.PersistableState)]));
}
