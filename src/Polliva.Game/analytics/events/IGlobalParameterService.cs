/*
 * Gives the global state parameters as encoded or named ones, in full or only those changed, and
 * tells whether any changed, which is enough for GlobalStateEventService to call an event due.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Random;

namespace CorvaneModules.CorvaneAnalyticsModule;

public interface IGlobalParameterService
{
    bool HasAnyParametersChanged();

    IEnumerable<Parameter> GetAllChangedEncodedParameters();

    IEnumerable<Parameter> GetAllEncodedParameters();

    IEnumerable<Parameter> GetAllNamedParameters();

    IEnumerable<Parameter> GetAllChangedNamedParameters();

    IEnumerable<Parameter> Consume(IEnumerable<Parameter> parameters);
}
