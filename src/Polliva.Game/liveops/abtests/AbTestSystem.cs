using CorvaneModules.Foundation;

namespace Polliva.LiveOps.AbTests;

/// <summary>The A/B-test module as the boot hands it on: its model.</summary>
public sealed class AbTestSystem : ISystem
{
    public IAbTestModel abTestModel = null!;
}
