using CorvaneModules.CorvanePrefs;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>The previous (last sent) and current values of the global state parameters.</summary>
public interface IGlobalStateRepository
{
    IEnumerable<Parameter> GetAllPrevious();

    IEnumerable<Parameter> GetAllCurrent();

    void Update(params Parameter[] parameters);

    bool HasPreviousValue(ParameterId id);

    object? GetPreviousValue(ParameterId id);
}
