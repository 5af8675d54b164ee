using Polliva.Game.Play.Session;

namespace Polliva.Progression.HardLevels;

/// <summary>Which main-map levels are currently hard levels, and when that changes.</summary>
public interface IHardLevels
{
    event Action OnHardLevelsChanged;

    bool IsLevelHard(LevelProxy levelProxy);
}
