namespace CorvaneModules.Foundation;

/// <summary>Builds every listed composer by constructor injection and collects what they build.</summary>
public interface IAutomaticBootstrapper
{
    /// <summary>Runs the build; <paramref name="onProgress"/> gets the finished share before each attempt.</summary>
    IReadOnlyDictionary<Type, object?> Boot(Action<float>? onProgress = null);

    /// <summary>Builds only the listed composers in <paramref name="stage"/>, in the list's order; the others wait for a later stage.</summary>
    IReadOnlyDictionary<Type, object?> BootStage(IReadOnlySet<Type> stage, Action<float>? onProgress = null);

    /// <summary>Goes on with the composers not built yet until all are or <paramref name="enough"/> says so after an attempt; whether all are built.</summary>
    bool BootSome(Func<bool> enough, Action<float>? onProgress = null);

    /// <summary>Adds a ready-made object under its runtime type.</summary>
    void AddBuildResult(object objectInstance);

    void AddBuildResults(IEnumerable<object> objectInstances);

    IReadOnlyDictionary<Type, object?> GetBuildResults();

    /// <summary>A copy of the composer types in the order they were constructed.</summary>
    List<Type> GetOrderAfterBuild();
}
