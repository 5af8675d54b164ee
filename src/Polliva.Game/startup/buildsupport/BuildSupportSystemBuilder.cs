using CorvaneModules.BuildSupport;
using CorvaneModules.Foundation;

namespace Polliva.Startup.BuildSupport;

/// <summary>Builds the build-support module from the BuildProperties asset.</summary>
public sealed class BuildSupportSystemBuilder : ISystemBuilder
{
    public ISystem Build() => new BuildSupportSystem(GetBuildProperties());

    public Type GetSystemType() => typeof(BuildSupportSystem);

    /// <summary>The BuildProperties asset; a program shipped without one counts as a build that was never numbered.</summary>
    public static IBuildProperties GetBuildProperties() => BuildProperties.Instance ?? new BuildProperties();
}
