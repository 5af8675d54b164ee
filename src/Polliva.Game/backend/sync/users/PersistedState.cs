using Polliva.Backend.Users;

namespace Polliva.Backend.Sync.Users;

/// <summary>The user module's stored state: the registered backend user, the hash of what was sent and the last external id.</summary>
public class PersistedState
{
    [JsonSerializable("cloudUser")]
    public CloudUser? CloudUser { get; set; }

    [JsonSerializable("cloudUserHash")]
    public string? CloudUserHash { get; set; }

    [JsonSerializable("previousExternalId")]
    public string? PreviousExternalId { get; set; }
}
