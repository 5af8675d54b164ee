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

    /// <summary>Presents every four moves, five to a booster; the sandbox never opens them, so no booster store is read.</summary>
    public static PresentsManager CreatePresents(IUserSettings settings, Polliva.Game.Board.GameEventManager bus) =>
        new(bus, settings, new SandboxPresentsConfig(), new BoostManager(new Polliva.Rewards.Celebrations.CelebrationManager(), settings), new Polliva.Rewards.Celebrations.CelebrationManager());

    private sealed class SandboxPresentsConfig : CorvaneModules.Configuration.IConfigurationGetterFactory, CorvaneModules.Configuration.IConfigGetter<PresentsConfig>
    {
        private static readonly PresentsConfig Presents = new() { PresentsRequiredForBonus = 5, PresentsSpawnIntervalInMoves = 4 };

        public CorvaneModules.Configuration.IConfigGetter<T> GetConfiguration<T>()
            where T : class => this as CorvaneModules.Configuration.IConfigGetter<T> ?? throw new NotSupportedException("The sandbox configures only the presents.");

        public PresentsConfig? Get() => Presents;
    }
}
