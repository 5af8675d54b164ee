/*
 * Accepts the providers whose values make up the global state.
 */
using CorvaneModules.Analytics.Interfaces;

namespace CorvaneModules.CorvaneAnalyticsModule;

public interface IStatefulParameterRegistry
{
    void Register(IStatefulParameter statefulParameter);
}
