using CorvaneModules.PlayerJourneys;

namespace Polliva.PlayerJourney;

/// <summary>Shows a message the journeys delivered; the news feed's journey messages implement it.</summary>
public interface IPlayerJourneyMessages
{
    void ShowMessage(PlayerJourneyMessage message);
}
