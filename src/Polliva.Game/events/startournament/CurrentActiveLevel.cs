namespace Polliva.Events.StarTournament;

/// <summary>The main level being played while the tournament runs: its stars at the start and the gain to fly on the map.</summary>
public class CurrentActiveLevel
{
    public const int None = -1;

    public int StarsLevelStart { get; private set; }

    public int StarsToShow { get; set; }

    /// <summary>Index of the main level whose start was recorded; <see cref="None"/> until one was.</summary>
    public int LevelId { get; private set; } = None;

    /// <summary>A start was recorded and not reset since: only then does a win count.</summary>
    public bool HasStart => StarsLevelStart >= 0 && LevelId != None;

    public void Start(int levelId, int stars)
    {
        StarsLevelStart = stars;
        StarsToShow = -1;
        LevelId = levelId;
    }

    public void End(int starsToShow) => StarsToShow = starsToShow;

    /// <summary>Forgets the start; the level stays named so the stars animation knows where they came from.</summary>
    public void Reset()
    {
        StarsLevelStart = -1;
        StarsToShow = -1;
    }
}
