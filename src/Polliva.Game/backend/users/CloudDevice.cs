namespace Polliva.Backend.Users;

/// <summary>A backend device as cached on the device: its backend id, push flag and the country the backend assigns.</summary>
public class CloudDevice
{
    [JsonSerializable("_id")]
    public string? CloudId { get; set; }

    [JsonSerializable("pushEnabled")]
    public bool PushEnabled { get; set; }

    [JsonSerializable("countryCode")]
    public string? CountryCode { get; set; }
}
