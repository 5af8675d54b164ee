using CorvaneModules.Foundation;

namespace Polliva.LiveOps.Prerequisites;

/// <summary>The resolution trigger's module; it hands nothing on.</summary>
public sealed class PrerequisitesClientSystem : ISystem
{
}
