using Polliva.Game.Play;

namespace Polliva.InGameTutorial;

/// <summary>What a level asks of the goals database, which level play reads above the board.</summary>
public static class LevelTutorialButtons
{
    /// <summary>Whether the level's goal kind has an explanatory view, and so the score bar its help button.</summary>
    public static bool HasInGameTutorialButton(this Polliva.Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return !string.IsNullOrEmpty(LevelPlayDatabases.Current.GoalsDatabase.GetTutorialViewForGoalType(level.goalType));
    }
}
