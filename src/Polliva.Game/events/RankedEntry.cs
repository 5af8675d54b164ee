namespace Polliva.Events;

/// <summary>One competitor of a ranked event (the level dash, the star tournament): who, on which device and the farthest level.</summary>
public abstract class RankedEntry
{
    [JsonSerializable("userId")]
    public string UserId { get; set; } = string.Empty;

    [JsonSerializable("deviceId")]
    public string DeviceId { get; set; } = string.Empty;

    [JsonSerializable("maxLevel")]
    public int MaxLevel { get; set; }

    /// <summary>An empty id owns nothing.</summary>
    public bool IsOwnedByDeviceOrUser(string? deviceId, string? userId) =>
        (!string.IsNullOrEmpty(UserId) && UserId == userId) || (!string.IsNullOrEmpty(DeviceId) && DeviceId == deviceId);
}
