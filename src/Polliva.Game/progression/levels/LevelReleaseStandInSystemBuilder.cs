using CorvaneModules.Foundation;

namespace Polliva.Progression;

/// <summary>Stands in for the level release until it is built: the live release cap is 0, so the main database's week-one cap holds.</summary>
public class LevelReleaseStandInSystemBuilder : ISystemBuilder
{
    public ISystem Build() => new LevelReleaseStandInSystem(new DefaultLevelAmountProvider());

    public Type GetSystemType() => typeof(LevelReleaseStandInSystem);
}

public class LevelReleaseStandInSystem : ISystem
{
    public LevelReleaseStandInSystem(ILevelAmountProvider levelAmountProvider) => this.levelAmountProvider = levelAmountProvider ?? throw new ArgumentNullException(nameof(levelAmountProvider));

    public ILevelAmountProvider levelAmountProvider { get; }
}
