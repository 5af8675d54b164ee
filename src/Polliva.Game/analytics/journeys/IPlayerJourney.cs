namespace Polliva.Analytics.Journeys;

/// <summary>The player's journey through a session.</summary>
public interface IPlayerJourney
{
    void StartSession();
}
