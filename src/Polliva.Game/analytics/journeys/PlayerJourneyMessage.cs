namespace CorvaneModules.PlayerJourneys;

/// <summary>A message from the backend: a title, a text, rewards to claim and buttons.</summary>
public sealed class PlayerJourneyMessage
{
    public string Title { get; set; } = string.Empty;

    public string Text { get; set; } = string.Empty;

    public List<PlayerJourneyReward> Rewards { get; set; } = [];

    public List<CTA> CTA { get; set; } = [];
}
