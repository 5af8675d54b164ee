namespace CorvaneModules.Foundation;

/// <summary>Builds every listed composer by constructor injection and collects what they build.</summary>
public interface IAutomaticBootstrapper
{
    /// <summary>Runs the build; <paramref name="onProgress"/> gets the finished share before each attempt.</summary>
    IReadOnlyDictionary<Type, object?> Boot(Action<float>? onProgress = null);

    /// <summary>Adds a ready-made object under its runtime type.</summary>
    void AddBuildResult(object objectInstance);

    void AddBuildResults(IEnumerable<object> objectInstances);

    IReadOnlyDictionary<Type, object?> GetBuildResults();

    /// <summary>A copy of the composer types in the order they were constructed.</summary>
    List<Type> GetOrderAfterBuild();
}
