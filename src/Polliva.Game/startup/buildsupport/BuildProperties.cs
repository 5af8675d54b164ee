using CorvaneModules.BuildSupport;

namespace Polliva.Startup;

/// <summary>The build's number as the build pipeline wrote it into the BuildProperties asset; -1 until it does.</summary>
[SingletonAssetPath("Assets/Resources/BuildProperties.asset")]
public sealed class BuildProperties : SingletonAsset<BuildProperties>, IBuildProperties
{
    public int buildId = -1;

    public int GetBuildId() => buildId;
}
