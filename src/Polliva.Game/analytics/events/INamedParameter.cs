using CorvaneModules.CorvanePrefs;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>Marks a global state parameter that travels under its own name.</summary>
public interface INamedParameter
{
}
