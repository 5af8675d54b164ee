using Polliva.Game.Play.Session;
using Polliva.Progression;
using Polliva.Progression.Levels;

namespace Polliva.Challenges.Mastery;

/// <summary>A mastery challenge as its map reads it: its level database and the next level to play there.</summary>
public interface IMasteryChallengeFeatureTypeHandler
{
    LevelDatabase GetLevelDatabase();

    LevelProxy GetNextLevel();
}
