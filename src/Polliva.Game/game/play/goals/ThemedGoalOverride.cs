using Polliva.Game.Board.Levels;

namespace Polliva.Game.Play.Goals;

/// <summary>A goal kind's look while one mastery challenge is played.</summary>
public class ThemedGoalOverride
{
    public string categoryIdentifier = string.Empty;
    public GoalType goalType;
    public GoalConfig goalConfig = new();
}
