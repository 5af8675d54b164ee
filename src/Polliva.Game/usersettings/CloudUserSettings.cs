using System.Collections;

namespace Polliva.UserSettings;

/// <summary>A working copy of a cloud settings document, used where the received one must stay untouched.</summary>
public class CloudUserSettings
{
    [JsonSerializable("_id")]
    public string? CloudId { get; set; }

    [JsonSerializable("userId")]
    public string? UserId { get; set; }

    [JsonSerializable("version")]
    public int Version { get; set; }

    [JsonSerializable("privateSettings")]
    public Hashtable Private { get; set; } = new();

    [JsonSerializable("publicSettings")]
    public Hashtable Public { get; set; } = new();
}
