using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Session;
using Polliva.LiveOps;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Game.Play;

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

    /// <summary>What a caller gives to start a level, shared with the flow and every view of the level, which read and change it.</summary>
    public class LevelFlowParameters
    {
        public LevelProxy? levelProxy;

        /// <summary>The level's index in its collection; -1 asks the start to take it from the address.</summary>
        public int levelIndex;

        public string? titleText;
        public int previousPoints;
        public int points;
        public int numberOfStars;
        public bool showLevelAftermath = true;
        public LevelType levelType = LevelType.Normal;
        public List<StartBoosterType> boosters = [];
        public bool isMultipleStageLevel;

        /// <summary>Whether the failed view shows the heart of the life the loss cost.</summary>
        public bool showLifeLostSprite = true;
        public List<ActivatedFeatureInstanceData> featuresRelatedToFlow = [];
    }

    /// <summary>A normal level's parameters; the intro starts the first level without its start view.</summary>
    public class NormalGameFlowData : LevelFlowParameters
    {
        public bool skipLevelStartupView;
    }
}
