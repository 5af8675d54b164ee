namespace CorvaneModules.PlayerJourneys;

/// <summary>The responders in registration order; the first one with a token answers it.</summary>
public class ActionResponderRepository : IActionResponderRepository
{
    private readonly List<IActionResponder> responders = [];

    public void Add(IActionResponder responder) => responders.Add(responder ?? throw new ArgumentNullException(nameof(responder)));

    public IActionResponder? GetResponder(string token) => responders.Find(responder => string.Equals(responder.GetToken(), token, StringComparison.Ordinal));

    public List<IActionResponder> GetResponders() => responders;
}
