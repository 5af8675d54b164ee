namespace Polliva.Progression;

/// <summary>The tournament's own lives, as the lives manager refills them.</summary>
public interface ITournamentLives
{
    /// <summary>Raises the tournament's lives to its maximum when they are below it.</summary>
    void FillTournamentLives();
}
