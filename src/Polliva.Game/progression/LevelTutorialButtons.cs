namespace Polliva.Progression;

/// <summary>What a level asks of the goals database, which the root game database holds above the board.</summary>
public static class LevelTutorialButtons
{
    /// <summary>Whether the level's goal kind has an explanatory view, and so the score bar its help button.</summary>
    public static bool HasInGameTutorialButton(this Polliva.Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return !string.IsNullOrEmpty(Database.GoalsDatabase.GetTutorialViewForGoalType(level.goalType));
    }
}
