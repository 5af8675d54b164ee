namespace Polliva.Backend.Users;

/// <summary>A backend device as cached on the device: the id the backend gave this installation.</summary>
public class CloudDevice
{
    [JsonSerializable("_id")]
    public string? CloudId { get; set; }
}
