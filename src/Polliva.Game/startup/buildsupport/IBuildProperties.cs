namespace CorvaneModules.BuildSupport;

/// <summary>Facts about the running build.</summary>
public interface IBuildProperties
{
    /// <summary>The build pipeline's number for this build, -1 when it never wrote one.</summary>
    int GetBuildId();
}
