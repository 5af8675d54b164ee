/*
 * Passes the gates' requests for state, configuration and saving through to the game's services on
 * each call, and hands out one level database fixed at construction. A missing section or
 * configuration becomes an exception here, so GateManager gets no null from these getters.
 */
using Corvane;
using CorvaneModules.Configuration;
using Polliva.Progression.Levels;

namespace Polliva.Progression.Gates;

/// <summary>The gates' data from the game: the main database found once, the "gm" section, the "GateConfig" section.</summary>
public sealed class ProviderImplementation : GateManager.IGateDataProvider
{
    private readonly IUserSettings userSettings;
    private readonly IConfigurationManager configurationManager;
    private readonly LevelDatabase mainLevelDatabase;

    public ProviderImplementation(IUserSettings userSettings, IConfigurationManager configurationManager, LevelDatabase mainLevelDatabase)
    {
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        this.configurationManager = configurationManager ?? throw new ArgumentNullException(nameof(configurationManager));
        this.mainLevelDatabase = mainLevelDatabase ?? throw new ArgumentNullException(nameof(mainLevelDatabase));
    }

    public LevelDatabase GetMainLevelDatabase() => mainLevelDatabase;

    /// <summary>
    /// Nothing is cached: each call asks the user settings again, and a null answer throws.
    /// </summary>
    public GateManager.PersistableState GetPersistableState() =>
        userSettings.GetSettings<GateManager.PersistableState>() ?? throw new InvalidOperationException("The user settings have no section \"gm\".");

    public GateConfig GetConfig() => configurationManager.GetConfig<GateConfig>() ?? throw new InvalidOperationException("The configuration has no \"GateConfig\" class.");

    /// <summary>
    /// The call names no section, so nothing here limits the save to the gates' state.
    /// </summary>
    public void SaveUsersettings() => userSettings.SaveLocalSettings();
}
