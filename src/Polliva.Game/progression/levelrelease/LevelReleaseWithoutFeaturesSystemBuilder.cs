using CorvaneModules.Foundation;
using Polliva.Progression.Levels;

namespace Polliva.Progression.LevelRelease;

/// <summary>
/// The release of a host without a boot (a check scene, a benchmark): it builds no feature manager, so nothing is
/// released live and the main database's week-one cap holds.
/// </summary>
public class LevelReleaseWithoutFeaturesSystemBuilder : ISystemBuilder
{
    public ISystem Build() => new LevelReleaseWithoutFeaturesSystem(new DefaultLevelAmountProvider());

    public Type GetSystemType() => typeof(LevelReleaseWithoutFeaturesSystem);
}

public class LevelReleaseWithoutFeaturesSystem : ISystem
{
    public LevelReleaseWithoutFeaturesSystem(ILevelAmountProvider levelAmountProvider) => this.levelAmountProvider = levelAmountProvider ?? throw new ArgumentNullException(nameof(levelAmountProvider));

    public ILevelAmountProvider levelAmountProvider { get; }
}
