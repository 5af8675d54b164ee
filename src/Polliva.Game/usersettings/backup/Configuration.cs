using CorvaneModules.JSON;

namespace CorvaneModules.UserSettingsBackup;

/// <summary>Remote configuration of the settings backup: on or off, how often, the retry delay and the level it starts at.</summary>
[CorvaneModules.Configuration.ConfigProvider(SectionName)]
public class Configuration
{
    public const string SectionName = "BackupConfiguration";

    /// <summary>What a configuration without the section means: no backups.</summary>
    public static readonly Configuration Defaults = new();

    /// <summary>Flag to enable or disable backup feature.</summary>
    [JsonSerializable("Enabled")]
    public bool Enabled { get; set; }

    /// <summary>The cooldown amount in seconds to send a new backup.</summary>
    [JsonSerializable("BackupInterval")]
    public int BackupInterval { get; set; }

    /// <summary>The amount of seconds to wait between requests if backup saving failed. (Use -1 if you don't want to retry)</summary>
    [JsonSerializable("RetryInterval")]
    public int RetryInterval { get; set; }

    /// <summary>The minimum amount of levels needed to start saving backups.</summary>
    [JsonSerializable("LevelRequired")]
    public int LevelRequired { get; set; }
}
