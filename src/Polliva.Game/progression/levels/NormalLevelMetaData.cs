using CorvaneModules.JSON;
using Polliva.Game.Board.Levels;

namespace Polliva.Progression.Levels;

/// <summary>Marks a normal playable level: its goal and how many tutorial steps it shows.</summary>
public class NormalLevelMetaData : LevelMetaData
{
    public NormalLevelMetaData()
    {
    }

    public NormalLevelMetaData(GoalType goalType, int numTutorialSteps)
    {
        this.goalType = goalType;
        this.numTutorialSteps = numTutorialSteps;
    }

    [JsonSerializable("numTutorialSteps")]
    public int numTutorialSteps { get; set; }

    [JsonSerializable("goalType")]
    public GoalType goalType { get; set; }
}
