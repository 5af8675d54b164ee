using Polliva.Game.Play.Session;
using Polliva.LiveOps.Features;

namespace Polliva.Progression.HardLevels;

/// <summary>Which main-map levels are currently hard levels (<see cref="IHardLevelCheck{TLevel}.IsLevelHard"/>), and when that changes.</summary>
public interface IHardLevels : IHardLevelCheck<LevelProxy>
{
    event Action OnHardLevelsChanged;
}
