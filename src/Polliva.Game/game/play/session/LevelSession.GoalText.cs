using Polliva.Game.Board.Levels;

namespace Polliva.Game.Play.Session;

public partial class LevelSession
{
    /// <summary>The goal as a sentence in the player's language: {0} the goal amount, {1} the level's move limit.</summary>
    public string GetGoalTargetText()
    {
        var level = Level ?? throw new InvalidOperationException("The session has no puzzle level.");
        var gateText = level.goalType == GoalType.Gate || (IsGateLevel && level.goalType == GoalType.Points);
        var source = LevelPlayDatabases.Current.GoalsDatabase.GetSourceTextForGoalType(gateText ? GoalType.Gate : level.goalType);
        var moves = IsHard ? level.MovesAvailableHardMode : level.MovesAvailable;
        return gateText ? L.Format(source, GoalAmount()) : L.Format(source, GoalAmount(), moves);
    }
}
