namespace Polliva.Progression.Lives;

/// <summary>What the lives views read of the lives manager besides the lives themselves.</summary>
public partial class LivesManager
{
    /// <summary>The tournament's own lives.</summary>
    public ITournamentLives Tournament => tournamentManager;

    /// <summary>The lives configuration in force now.</summary>
    public LivesConfig CurrentConfig => Config;
}
