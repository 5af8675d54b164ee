/*
 * Decides whether a parameter breaks the required rule: only null counts as missing, so an empty
 * string or 0 passes.
 */
using System.Reflection;
using CorvaneModules.Analytics;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Foundation;
using CorvaneModules.ReflectionUtilities;
using Type = System.Type;

namespace CorvaneModules.CorvaneAnalyticsModule;

public sealed class RequiredParameterMissingSpecification
{
    public bool IsFulfilled(bool required, object? value) => required && value is null;
}
