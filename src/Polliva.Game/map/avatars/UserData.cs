namespace CorvaneModules.MapAvatars;

/// <summary>Whose portrait to load: the device, and the external account when the player has one.</summary>
public sealed class UserData
{
    public string? DeviceId { get; set; }

    public string? AccountType { get; set; }

    public string? UserId { get; set; }
}
