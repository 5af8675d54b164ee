namespace CorvaneModules.PlayerJourneys;

/// <summary>A message from the backend: a title, a text, rewards to claim and buttons.</summary>
public sealed class PlayerJourneyMessage
{
    public string Title { get; set; } = string.Empty;

    public string Text { get; set; } = string.Empty;

    public List<PlayerJourneyReward> Rewards { get; set; } = [];

    public List<CTA> CTA { get; set; } = [];
}

/// <summary>An inventory item and its amount.</summary>
public sealed class PlayerJourneyReward
{
    public string Type { get; set; } = string.Empty;

    public int Amount { get; set; }
}

/// <summary>A button of a message; its id goes back to the backend when clicked.</summary>
public sealed class CTA
{
    public string Id { get; set; } = string.Empty;

    public string Text { get; set; } = string.Empty;
}

public interface IMessageRepository
{
    void Add(PlayerJourneyMessage message);
}

/// <summary>The messages of this run, in order; nothing is kept across runs.</summary>
public class PlayerJourneyMessages : IMessageRepository
{
    private readonly List<PlayerJourneyMessage> messages = [];

    public void Add(PlayerJourneyMessage message) => messages.Add(message ?? throw new ArgumentNullException(nameof(message)));

    public List<PlayerJourneyMessage> GetMessages() => messages;
}

/// <summary>Announces each message added.</summary>
public class CommandsBroadcaster
{
    public event Action<PlayerJourneyMessage> MessageReceived = static _ => { };

    public void BroadcastMessageReceived(PlayerJourneyMessage message) => MessageReceived(message);
}
