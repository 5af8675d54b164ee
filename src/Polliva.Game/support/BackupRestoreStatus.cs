using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.ApplicationLifeCycle;
using CorvaneModules.CorvanePrefs;

namespace Polliva.Support;

/// <summary>The outcome of a restore, kept across the restart that follows it.</summary>
[JsonOmitValidatingPolymorphism]
public class BackupRestoreStatus
{
    public enum StatusFlag
    {
        Default = 0,
        Success = 1,
        Failed = 2,
    }

    [JsonSerializable("status")]
    public StatusFlag Status { get; set; }

    /// <summary>The whole message that carried the backup.</summary>
    [JsonSerializable("message")]
    public Message? Message { get; set; }
}
