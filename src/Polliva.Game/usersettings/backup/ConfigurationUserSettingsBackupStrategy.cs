using CorvaneModules.Configuration;
using CorvaneModules.RuntimeTools;

namespace CorvaneModules.UserSettingsBackup;

/// <summary>Allows a backup when it is enabled, the level is reached and the interval has passed since the last attempt.</summary>
public sealed class ConfigurationUserSettingsBackupStrategy : IUserSettingsBackupStrategy
{
    private readonly IConfigGetter<Configuration> configGetter;
    private readonly ICorvaneDateTime corvaneDateTime;
    private readonly IUserLevelProvider userLevelProvider;
    private DateTime dateTimeSnapshot;

    public ConfigurationUserSettingsBackupStrategy(IConfigGetter<Configuration> configGetter, ICorvaneDateTime corvaneDateTime, IUserLevelProvider userLevelProvider)
    {
        this.configGetter = configGetter ?? throw new ArgumentNullException(nameof(configGetter));
        this.corvaneDateTime = corvaneDateTime ?? throw new ArgumentNullException(nameof(corvaneDateTime));
        this.userLevelProvider = userLevelProvider ?? throw new ArgumentNullException(nameof(userLevelProvider));
        // One interval back, so the first backup of a run may go at once.
        dateTimeSnapshot = corvaneDateTime.UtcNow.AddSeconds(-(configGetter.Get() ?? Configuration.Defaults).BackupInterval);
    }

    public bool IsEnabled()
    {
        var config = configGetter.Get() ?? Configuration.Defaults;
        return config.Enabled
            && userLevelProvider.GetFurthestUnlockedLevelHumanNumber() >= config.LevelRequired
            && (corvaneDateTime.UtcNow - dateTimeSnapshot).TotalSeconds >= config.BackupInterval;
    }

    public void Reset() => dateTimeSnapshot = corvaneDateTime.UtcNow;
}
