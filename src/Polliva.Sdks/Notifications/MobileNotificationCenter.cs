using System.Text.Json;
using Polliva.Engine;

namespace Polliva.Sdks.Notifications;

/// <summary>
/// The desktop's stand-in for the device's notification package: channels; notifications sent, replaced and
/// cancelled by device number; kept as a list in the data folder; delivered (with a toast) when due while the game
/// runs; and the notification the game was opened through (the --open-notification switch stands for a tap).
/// </summary>
public sealed class MobileNotificationCenter
{
    public const string FileName = "DeviceNotifications.json";

    private readonly Dictionary<string, NotificationChannel> channels = new(StringComparer.Ordinal);
    private readonly List<Entry> entries = [];
    private readonly string? storePath;
    private readonly Func<DateTime> utcNow;
    private NotificationIntent? lastOpened;
    private bool openingLooked;
    private int nextId = 1;
    private bool memoryOnly;

    public MobileNotificationCenter(string? storePath, Func<DateTime> utcNow)
    {
        this.storePath = storePath;
        this.utcNow = utcNow ?? throw new ArgumentNullException(nameof(utcNow));
        Load();
    }

    /// <summary>Raised when one of the app's notifications is delivered while the game runs.</summary>
    public event Action<NotificationIntent> NotificationReceived = static _ => { };

    /// <summary>
    /// The device of <paramref name="dataPath"/>, telling the time by <paramref name="utcNow"/>: the game's clock when
    /// that is not the machine's, so what the game plans by it comes due on it.
    /// </summary>
    public static MobileNotificationCenter Open(string dataPath, Func<DateTime> utcNow)
    {
        ArgumentNullException.ThrowIfNull(dataPath);
        return new MobileNotificationCenter(Path.Combine(dataPath, FileName), utcNow);
    }

    /// <summary>The notification the game is started through: its device number or the identifier in its intent data; none when it was not.</summary>
    public string? OpenedFrom { get; set; }

    public IReadOnlyDictionary<string, NotificationChannel> Channels => channels;

    /// <summary>What the device holds, scheduled and shown, in the order sent.</summary>
    public IReadOnlyList<Entry> Notifications => entries;

    public void RegisterNotificationChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        channels[channel.Id] = channel;
    }

    /// <summary>Schedules a notification on a registered channel and answers its device number.</summary>
    public int SendNotification(DeviceNotification notification, string channelId)
    {
        ArgumentNullException.ThrowIfNull(notification);
        RequireChannel(channelId);
        var id = nextId++;
        entries.Add(new Entry { Id = id, Channel = channelId, Notification = Copy(notification) });
        Save();
        return id;
    }

    /// <summary>
    /// Replaces the scheduled notification of that number; a number the device does not hold is sent anew under it.
    /// The same notification on the same channel, not yet shown, is left as it is: the game plans its reminders again
    /// at every start, and rewriting an unchanged list waits on the disk.
    /// </summary>
    public void UpdateScheduledNotification(int id, DeviceNotification notification, string channelId)
    {
        ArgumentNullException.ThrowIfNull(notification);
        RequireChannel(channelId);
        if (entries.Find(e => e.Id == id) is { Shown: false } held && held.Channel == channelId && SameNotification(held.Notification, notification))
        {
            nextId = Math.Max(nextId, id + 1);
            return;
        }

        entries.RemoveAll(e => e.Id == id);
        entries.Add(new Entry { Id = id, Channel = channelId, Notification = Copy(notification) });
        nextId = Math.Max(nextId, id + 1);
        Save();
    }

    public void CancelNotification(int id)
    {
        if (entries.RemoveAll(e => e.Id == id) > 0)
        {
            Save();
        }
    }

    public void CancelAllNotifications()
    {
        entries.Clear();
        Save();
    }

    /// <summary>The notification the game was last opened through, or none.</summary>
    public NotificationIntent? GetLastNotificationIntent()
    {
        if (!openingLooked)
        {
            openingLooked = true;
            var wanted = OpenedFrom;
            var found = wanted is null ? null : entries.FirstOrDefault(e => e.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) == wanted || IdentifierOf(e) == wanted);
            if (found is not null)
            {
                lastOpened = new NotificationIntent(found.Id, found.Channel, Copy(found.Notification));
                if (found.Notification.ShouldAutoCancel)
                {
                    entries.Remove(found);
                    Save();
                }
            }
        }

        return lastOpened;
    }

    /// <summary>Delivers what is due: marks it shown, raises the delivered event and shows a toast. Nothing is allocated while nothing is due.</summary>
    public int DeliverDue()
    {
        var now = utcNow();
        var delivered = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.Shown || entry.Notification.FireTime > now)
            {
                continue;
            }

            entry.Shown = true;
            delivered++;
            NotificationToast.Show(entry.Notification.Title, entry.Notification.Text);
            NotificationReceived(new NotificationIntent(entry.Id, entry.Channel, Copy(entry.Notification)));
        }

        if (delivered > 0)
        {
            Save();
        }

        return delivered;
    }

    private static string? IdentifierOf(Entry entry)
    {
        if (string.IsNullOrEmpty(entry.Notification.IntentData))
        {
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(entry.Notification.IntentData);
            return document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty("id", out var id) && id.ValueKind == JsonValueKind.String
                ? id.GetString() : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private void RequireChannel(string channelId)
    {
        if (channelId is null || !channels.ContainsKey(channelId))
        {
            throw new ArgumentException("There is no notification channel \"" + channelId + "\".", nameof(channelId));
        }
    }

    private static bool SameNotification(DeviceNotification a, DeviceNotification b) =>
        a.Title == b.Title && a.Text == b.Text && a.SmallIcon == b.SmallIcon && a.LargeIcon == b.LargeIcon && a.FireTime == b.FireTime
        && a.FireTime.Kind == b.FireTime.Kind && a.ShouldAutoCancel == b.ShouldAutoCancel && a.ShowTimestamp == b.ShowTimestamp
        && a.IntentData == b.IntentData;

    private static DeviceNotification Copy(DeviceNotification n) => new()
    {
        Title = n.Title,
        Text = n.Text,
        SmallIcon = n.SmallIcon,
        LargeIcon = n.LargeIcon,
        FireTime = n.FireTime,
        ShouldAutoCancel = n.ShouldAutoCancel,
        ShowTimestamp = n.ShowTimestamp,
        IntentData = n.IntentData,
    };

    /// <summary>
    /// Configures the stored list's reader and writer over one sample entry, reading and writing no file: the
    /// serializer builds its metadata and converters at their first use, which a returning device's first load pays.
    /// </summary>
    public static void PrepareReader()
    {
        var sample = new List<Entry> { new() { Id = 1, Channel = "c", Notification = new DeviceNotification { Title = "t", FireTime = DateTime.UnixEpoch } } };
        _ = JsonSerializer.Deserialize(JsonSerializer.Serialize(sample, NotificationListJson.Default.ListEntry), NotificationListJson.Default.ListEntry);
    }

    private void Load()
    {
        if (storePath is null || !File.Exists(storePath))
        {
            return;
        }

        try
        {
            var stored = JsonSerializer.Deserialize(File.ReadAllText(storePath), NotificationListJson.Default.ListEntry);
            entries.AddRange(stored?.Where(static e => e.Notification is not null && e.Channel is not null) ?? []);
        }
        catch (JsonException e)
        {
            // A damaged list is the device forgetting its notifications, said once.
            EngineConsole.Log("The device's notification list could not be read and starts empty: " + e.Message);
        }

        nextId = entries.Count == 0 ? 1 : entries.Max(static e => e.Id) + 1;
    }

    private void Save()
    {
        if (storePath is null)
        {
            return;
        }

        if (memoryOnly)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(storePath)!);
            var temporary = storePath + ".tmp";
            File.WriteAllText(temporary, JsonSerializer.Serialize(entries, NotificationListJson.Default.ListEntry));
            File.Move(temporary, storePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A data folder that cannot be written keeps the device's notifications for this run only, said once.
            memoryOnly = true;
            EngineConsole.Log("The device's notification list cannot be written and is kept in memory only: " + e.Message);
        }
    }

    /// <summary>One notification the device holds.</summary>
    public sealed class Entry
    {
        public int Id { get; set; }

        public string Channel { get; set; } = string.Empty;

        public DeviceNotification Notification { get; set; } = new();

        /// <summary>Whether it has fired; a shown notification stays until it is tapped or cancelled.</summary>
        public bool Shown { get; set; }
    }
}

/// <summary>The stored list's reader and writer made at build time: the first start's read pays no reflection over the types.</summary>
[System.Text.Json.Serialization.JsonSerializable(typeof(List<MobileNotificationCenter.Entry>))]
internal sealed partial class NotificationListJson : System.Text.Json.Serialization.JsonSerializerContext;
