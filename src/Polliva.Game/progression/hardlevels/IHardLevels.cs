using Polliva.Game.Play.Session;

namespace Polliva.Progression;

/// <summary>Which main-map levels are currently hard levels.</summary>
public interface IHardLevels
{
    bool IsLevelHard(LevelProxy levelProxy);
}
