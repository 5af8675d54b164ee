using CorvaneModules.CorvaneCloud.Api;

namespace CorvaneModules.PuzzleGames.StarTournament;

/// <summary>One competitor of a star tournament: who, on which device, the stars gained and the level shown for them.</summary>
public class Entry
{
    [JsonSerializable("userId")]
    public string UserId { get; set; } = string.Empty;

    [JsonSerializable("deviceId")]
    public string DeviceId { get; set; } = string.Empty;

    [JsonSerializable("stars")]
    public int Stars { get; set; }

    [JsonSerializable("maxLevel")]
    public int MaxLevel { get; set; }

    public static Entry From(StarTournamentEntryDTO dto)
    {
        ArgumentNullException.ThrowIfNull(dto);
        return new Entry { UserId = dto.UserId ?? string.Empty, DeviceId = dto.DeviceId ?? string.Empty, Stars = dto.Stars, MaxLevel = dto.MaxLevel };
    }

    /// <summary>An empty id owns nothing.</summary>
    public bool IsOwnedByDeviceOrUser(string? deviceId, string? userId) =>
        (!string.IsNullOrEmpty(UserId) && UserId == userId) || (!string.IsNullOrEmpty(DeviceId) && DeviceId == deviceId);
}
