using Polliva.Game.Play.Session;

namespace Polliva.Progression.Levels;

/// <summary>Tells whether a live feature makes a level hard now.</summary>
public interface ILevelDifficultyModifier
{
    bool IsLevelHard(LevelProxy levelProxy);
}
