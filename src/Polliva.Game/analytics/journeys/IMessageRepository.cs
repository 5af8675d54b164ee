/*
 * Takes in journey messages one at a time.
 */
namespace CorvaneModules.PlayerJourneys;

public interface IMessageRepository
{
    void Add(PlayerJourneyMessage message);
}
