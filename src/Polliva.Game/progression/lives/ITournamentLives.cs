namespace Polliva.Progression.Lives;

/// <summary>The tournament's own lives, as the lives manager and the lives views use them.</summary>
public interface ITournamentLives
{
    /// <summary>Raises the tournament's lives to its maximum when they are below it.</summary>
    void FillTournamentLives();

    /// <summary>Whether the level being played is a tournament's.</summary>
    bool PlayingTournamentLevel { get; }

    int GetNumberOfLives();

    void SetLives(int lives);

    void ReceiveLives(int lives);

    int GetSecondsUntilLifeHasRegenerated();
}
