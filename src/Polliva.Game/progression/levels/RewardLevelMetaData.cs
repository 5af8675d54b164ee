using Polliva.Game.Board.Levels;

namespace Polliva.Progression.Levels;

/// <summary>Marks a reward entry of a feature map.</summary>
public class RewardLevelMetaData : LevelMetaData
{
}
