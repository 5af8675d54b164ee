using Polliva.Game.Board.Levels;

namespace Polliva.Progression;

/// <summary>Marks a reward entry of a feature map.</summary>
public class RewardLevelMetaData : LevelMetaData
{
}
