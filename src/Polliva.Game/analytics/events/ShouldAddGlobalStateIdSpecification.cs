/*
 * Answers whether the global state id belongs on an event by looking up its definition by name and
 * negating the unregistered-device flag.
 */
using System.Reflection;
using CorvaneModules.Analytics;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Foundation;
using CorvaneModules.ReflectionUtilities;
using Type = System.Type;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>Whether an event gets the global state id: every event but the unregistered-device ones.</summary>
public sealed class ShouldAddGlobalStateIdSpecification
{
    private readonly IEventDefinitionRepository definitions;

    public ShouldAddGlobalStateIdSpecification(IEventDefinitionRepository definitions)
    {
        this.definitions = definitions ?? throw new ArgumentNullException(nameof(definitions));
    }

    /// <summary>
    /// The definition is fetched at each call and read without a null check, so the name has to be
    /// one the repository can resolve.
    /// </summary>
    public bool IsSatisfiedBy(string eventName) => !definitions.GetEventDefinition(eventName).UnregisteredDeviceEvent;
}
