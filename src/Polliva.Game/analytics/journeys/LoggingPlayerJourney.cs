using CorvaneModules.CorvaneLogging;

namespace Polliva.Analytics.Journeys;

/// <summary>Stand-in for the player journeys, which come with the analytics upload: a started session is one log line.</summary>
public sealed class LoggingPlayerJourney : IPlayerJourney
{
    private sealed class Category : ILogCategory
    {
        public string CategoryName => "PlayerJourney";
    }

    /// <summary>Sessions started so far.</summary>
    public int Sessions { get; private set; }

    public void StartSession()
    {
        Sessions++;
        Log.Info(new Category(), () => "Player journey: session " + Sessions + " started.");
    }
}
