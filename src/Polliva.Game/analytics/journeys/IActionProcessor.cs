namespace CorvaneModules.PlayerJourneys;

/// <summary>Hands a reply's actions to their responders.</summary>
public interface IActionProcessor
{
    void HandleWebServiceResponse(PlayerJourneyActionResponse response);
}
