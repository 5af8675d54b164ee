using CorvaneModules.BuildSupport;
using CorvaneModules.Foundation;

namespace Polliva.Startup.BuildSupport;

/// <summary>The build-support module's output: the build's properties.</summary>
public sealed class BuildSupportSystem : ISystem
{
    public BuildSupportSystem(IBuildProperties buildProperties)
    {
        this.buildProperties = buildProperties ?? throw new ArgumentNullException(nameof(buildProperties));
    }

    public IBuildProperties buildProperties;
}
