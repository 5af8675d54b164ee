using System.Collections;

namespace Polliva.Accounts;

/// <summary>One friend's public settings document, found by the friend's backend user id.</summary>
public class UserSettingsForCloudUser
{
    [JsonSerializable("_id")]
    public string? CloudId { get; set; }

    [JsonSerializable("publicSettings")]
    public Hashtable? PublicSettings { get; set; }

    [JsonSerializable("version")]
    public int Version { get; set; }
}
