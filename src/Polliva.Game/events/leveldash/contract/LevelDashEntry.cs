namespace Polliva.Events.LevelDash.Contract;

/// <summary>One participant of a level dash: who, on which device, and the farthest level (human number) reached.</summary>
public sealed class LevelDashEntry
{
    public string? UserId { get; set; }

    public string? DeviceId { get; set; }

    public int MaxLevel { get; set; }
}
