/*
 * Keeps the action responders and finds them by token.
 */
namespace CorvaneModules.PlayerJourneys;

public interface IActionResponderRepository
{
    void Add(IActionResponder responder);

    /// <summary>
    /// Null when no responder has the token; ActionProcessor then skips the action.
    /// </summary>
    IActionResponder? GetResponder(string token);

    List<IActionResponder> GetResponders();
}
