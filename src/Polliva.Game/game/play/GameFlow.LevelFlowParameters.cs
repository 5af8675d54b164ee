using Polliva.Game.Play.Session;

namespace Polliva.Game.Play;

/// <summary>The game flow; this part holds what a caller gives to start a level and the level types, the flow itself comes with level play.</summary>
public partial class GameFlow
{
    /// <summary>The kind of level being played; a map receives the name as the type of the level last played.</summary>
    public enum LevelType
    {
        None = 0,
        Normal = 1,
        DailyQuest = 2,
        Gate = 3,
        Tournament = 4,
        TreasureHunt = 5,
        HiveClimb = 6,
        MasteryChallenge = 7,
    }

    /// <summary>What a caller gives to start a level: its address, index and type.</summary>
    public class LevelFlowParameters
    {
        public LevelProxy? levelProxy;
        public int levelIndex;
        public LevelType levelType = LevelType.Normal;
        public bool isMultipleStageLevel;
    }
}
