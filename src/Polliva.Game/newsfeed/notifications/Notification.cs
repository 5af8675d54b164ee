namespace CorvaneModules.LocalNotifications;

/// <summary>One local notification: when it shows, its texts, its identifier and the data it brings back when received or opened.</summary>
public class Notification
{
    public Notification()
    {
    }

    public Notification(string id)
    {
        Id = id;
    }

    /// <summary>When the device shows it, in UTC.</summary>
    [JsonSerializable("utcWhen")]
    public DateTime UtcWhen { get; set; }

    [JsonSerializable("title")]
    public string? Title { get; set; }

    [JsonSerializable("subtitle")]
    public string? Subtitle { get; set; } = string.Empty;

    [JsonSerializable("body")]
    public string? Body { get; set; }

    [JsonSerializable("isImportant")]
    public bool IsImportant { get; set; }

    [JsonSerializable("badgeCount")]
    public int BadgeCount { get; set; } = 1;

    /// <summary>One pending notification per identifier.</summary>
    [JsonSerializable("id")]
    public string? Id { get; set; }

    [JsonSerializable("customData")]
    public Dictionary<string, string>? CustomData { get; set; } = [];

    [JsonSerializable("groupId")]
    public string? GroupId { get; set; }

    /// <summary>Adds one pair; a key may be added once.</summary>
    public void AddCustomData(string customDataKey, string customDataValue) => (CustomData ??= []).Add(customDataKey, customDataValue);
}
