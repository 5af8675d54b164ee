using Polliva.Backend.Users;

namespace Polliva.Backend.Sync.Devices;

/// <summary>The device module's stored state: the cached backend device, the hash of what was sent and when.</summary>
public class PersistedState
{
    [JsonSerializable("cloudDevice")]
    public CloudDevice? CloudDevice { get; set; }

    [JsonSerializable("deviceHash")]
    public string? DeviceHash { get; set; }

    [JsonSerializable("refreshedAt")]
    public DateTime RefreshedAt { get; set; } = DateTime.MinValue;
}
