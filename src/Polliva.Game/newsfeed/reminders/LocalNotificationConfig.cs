/*
 * Holds an on/off flag and an hour for each kind of reminder. NotificationManager reads it again
 * for every reminder it schedules and cancels the reminder if its flag is off; with no
 * configuration, all flags are false.
 */
using CorvaneModules.Configuration;

namespace Polliva.NewsFeed.Reminders;

/// <summary>Which reminder kinds are on and at which local hour each fires. The wire spells them "Nofication".</summary>
[ConfigProvider(SectionName)]
public sealed class LocalNotificationConfig
{
    public const string SectionName = "LocalNotificationConfig";

    [JsonSerializable("ReturnToGameNoficationsInUse")]
    public bool ReturnToGameNoficationsInUse { get; set; }

    /// <summary>
    /// With 18, a reminder planned after 17:59 fires that same day, and one planned after 18:00
    /// fires the next day.
    /// </summary>
    [JsonSerializable("ReturnToGameNoficationDayHour")]
    public int ReturnToGameNoficationDayHour { get; set; }

    [JsonSerializable("TournamentNoficationsInUse")]
    public bool TournamentNotificationsInUse { get; set; }

    [JsonSerializable("TournamentNoficationDayHour")]
    public int TournamentNotificationDayHour { get; set; }

    [JsonSerializable("VIPNoficationsInUse")]
    public bool VIPNotificationsInUse { get; set; }

    [JsonSerializable("VIPNoficationDayHour")]
    public int VIPNotificationDayHour { get; set; }

    [JsonSerializable("DailyQuestNoficationsInUse")]
    public bool DailyQuestNotificationsInUse { get; set; }

    [JsonSerializable("DailyQuestNoficationDayHour")]
    public int DailyQuestNotificationDayHour { get; set; }
}
