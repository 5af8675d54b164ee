/*
 * Gives backup events their shared properties, copied from the message once at construction, so
 * later changes to the message do not reach the event.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.ApplicationLifeCycle;
using CorvaneModules.CorvanePrefs;

namespace Polliva.Support;

/// <summary>What the backup events share: the message and the backup's time.</summary>
public abstract class BackupAnalyticsEventBase : BasicEvent
{
    protected BackupAnalyticsEventBase(Message message)
    {
        ArgumentNullException.ThrowIfNull(message);
        MessageId = message.Id ?? string.Empty;
        // A message without a backup, or a backup without a time, reports empty text; the time is
        // sent as received, not parsed.
        LastModified = message.Backup?.LastModifiedAsString ?? string.Empty;
    }

    [CorvaneAnalytics.EventPropertyDescription("The id of the message that carried the backup.")]
    public CorvaneAnalytics.RequiredParam<string> MessageId { get; }

    [CorvaneAnalytics.EventPropertyDescription("The 'lastModified' property of the backup in the message.")]
    public CorvaneAnalytics.RequiredParam<string> LastModified { get; }
}
