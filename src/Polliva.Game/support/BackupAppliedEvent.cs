using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.ApplicationLifeCycle;
using CorvaneModules.CorvanePrefs;

namespace Polliva.Support;

/// <summary>Sent when the sent backup was applied by the user.</summary>
[CorvaneAnalytics.Event("userSupportBackupApplied")]
public sealed class BackupAppliedEvent(Message message) : BackupAnalyticsEventBase(message);
