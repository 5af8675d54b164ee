namespace CorvaneModules.PlayerJourneys;

/// <summary>The messages of this run, in order; nothing is kept across runs.</summary>
public class PlayerJourneyMessages : IMessageRepository
{
    private readonly List<PlayerJourneyMessage> messages = [];

    public void Add(PlayerJourneyMessage message) => messages.Add(message ?? throw new ArgumentNullException(nameof(message)));

    public List<PlayerJourneyMessage> GetMessages() => messages;
}
