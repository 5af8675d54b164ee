/*
 * Tells encoded parameters from named ones, by the IsNamed flag on a built parameter and by the
 * INamedParameter marker on a provider.
 */
using System.Reflection;
using CorvaneModules.Analytics;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.ReflectionUtilities;
using Type = System.Type;

namespace CorvaneModules.CorvaneAnalyticsModule;

public sealed class IsEncodedParameterSpecification
{
    public bool IsSatisfiedBy(Parameter parameter) => !parameter.IsNamed;

    public bool IsSatisfiedBy(IStatefulParameter parameter) => parameter is not INamedParameter;
}
