namespace CorvaneModules.PlayerJourneys;

/// <summary>An inventory item and its amount.</summary>
public sealed class PlayerJourneyReward
{
    public string Type { get; set; } = string.Empty;

    public int Amount { get; set; }
}
