namespace Polliva.Events;

/// <summary>The tournament's lives as the lives views see them; no tournament level is played in this build.</summary>
public partial class TournamentManager
{
    public bool PlayingTournamentLevel => false;

    public int GetNumberOfLives() => State.Lives;

    public void SetLives(int lives)
    {
        State.Lives = lives;
        userSettings.SaveLocalSettings();
    }

    public void ReceiveLives(int lives) => SetLives(State.Lives + lives);

    // The tournament's lives do not come back by themselves yet.
    public int GetSecondsUntilLifeHasRegenerated() => 0;
}
