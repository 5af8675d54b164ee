/*
 * Counts watched free-bee videos: the constructor subscribes to the game events, and a
 * WatchedFreeBee event raises the count in the settings and saves them at once.
 */
using Corvane;
using Polliva.Game.Board;

namespace Polliva.Game.Play;

/// <summary>Counts kept beyond one level: the player's lifetime free-bee videos, in the synchronised settings.</summary>
public partial class GameStatistics
{
    private readonly IUserSettings userSettings;

    public GameStatistics(GameEventManager gameEventManager, IUserSettings userSettings)
    {
        ArgumentNullException.ThrowIfNull(gameEventManager);
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        gameEventManager.OnGameEvent += OnGameEvent;
    }

    public void Save() => userSettings.SaveLocalSettings();

    private void OnGameEvent(GameEvent gameEvent)
    {
        if (gameEvent.type == GameEventType.WatchedFreeBee)
        {
            // Fetched anew for each event, so the increment goes to the section the settings
            // return now; a missing section throws before anything is saved.
            var state = userSettings.GetSettings<PersistableState>() ?? throw new InvalidOperationException("The user settings have no section \"st\".");
            state.TotalFreeBeesWatched += 1;
            Save();
        }
    }
}
