using CorvaneModules.Foundation;

namespace Polliva.LiveOps.Prerequisites;

/// <summary>The prerequisites module's output: the facade.</summary>
public sealed class PrerequisitesSystem : ISystem
{
    public IPrerequisites prerequisites = null!;
}
