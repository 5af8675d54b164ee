using CorvaneModules.BuildSupport;
using Polliva.Foundation.Runtime;

namespace Polliva.Startup.BuildSupport;

/// <summary>The build's number as the build pipeline wrote it into the BuildProperties asset; -1 until it does.</summary>
[SingletonAssetPath("Assets/Resources/BuildProperties.asset")]
public sealed class BuildProperties : SingletonAsset<BuildProperties>, IBuildProperties
{
    public int buildId = -1;

    public int GetBuildId() => buildId;
}
