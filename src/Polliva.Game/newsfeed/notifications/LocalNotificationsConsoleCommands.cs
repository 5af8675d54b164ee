/*
 * Prints the pending local notifications to the developer console. ListScheduled finds the
 * registered scheduler, looks behind the analytics decorator for the Scheduler that exposes its
 * records, and passes them to Describe, which only formats text and can be used without a console.
 */
using System.Globalization;
using System.Text;
using CorvaneModules.Foundation;
using CorvaneModules.RuntimeConsole;
using Polliva.Engine;

namespace CorvaneModules.LocalNotifications;

/// <summary>The developer list of scheduled local notifications.</summary>
public static class LocalNotificationsConsoleCommands
{
    public const string Group = "LocalNotifications";

    [ConsoleCommand(Group, "ListScheduled", "Lists the scheduled local notifications, soonest first")]
    public static void ListScheduled()
    {
        var scheduler = ManagerRepository.Has<IScheduler>() ? ManagerRepository.Get<IScheduler>() : null;
        // PendingNotifications belongs to Scheduler and not to IScheduler, so the decorator has to
        // be unwrapped first.
        var inner = scheduler is SchedulerAnalyticsDecorator decorated ? decorated.Inner : scheduler;
        // Covers both no registered scheduler (null) and an implementation that isn't a Scheduler.
        if (inner is not Scheduler records)
        {
            EngineConsole.Log("There is no local-notification scheduler in this build.");
            return;
        }

        EngineConsole.Log(Describe(records.PendingNotifications, records.AreNotificationsEnabled()));
    }

    /// <summary>One line per notification, soonest first: when (UTC), identifier, title and body.</summary>
    public static string Describe(IEnumerable<Notification> pending, bool enabled)
    {
        ArgumentNullException.ThrowIfNull(pending);
        // OrderBy is stable, so notifications due at the same moment keep their order in the list.
        var list = pending.OrderBy(static n => n.UtcWhen).ToList();
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{list.Count} scheduled, notifications {(enabled ? "on" : "off")}");
        foreach (var n in list)
        {
            text.Append('\n').Append(n.UtcWhen.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)).Append("  ").Append(n.Id)
                .Append("  ").Append(n.Title).Append(" - ").Append(n.Body);
        }

        return text.ToString();
    }
}
