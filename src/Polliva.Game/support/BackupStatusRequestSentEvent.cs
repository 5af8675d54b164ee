using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.ApplicationLifeCycle;
using CorvaneModules.CorvanePrefs;

namespace Polliva.Support;

/// <summary>When a backup is applied we reboot the game, and send this subsequently when reboot is complete. This is the point in time where we notify the server about applying the backup.</summary>
[CorvaneAnalytics.Event("userSupportBackupStatusRequestSent")]
public sealed class BackupStatusRequestSentEvent : BackupAnalyticsEventBase
{
    public BackupStatusRequestSentEvent(Message message, string status)
        : base(message)
    {
        Status = status ?? throw new ArgumentNullException(nameof(status));
    }

    [CorvaneAnalytics.EventPropertyDescription("The status flag: Success or Failed.")]
    public CorvaneAnalytics.RequiredParam<string> Status { get; }
}
