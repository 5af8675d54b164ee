/*
 * Accepts an event only while no install id is set and its definition is flagged; a set id skips
 * the lookup.
 */
using CorvaneModules.InstallIdentification;

namespace CorvaneModules.CorvaneAnalyticsModule;

public sealed class UseUploaderForUnregisteredDevicesSpecification(IInstallId installId, IEventDefinitionRepository definitions)
{
    public bool IsFulfilled(string eventName) => !installId.IsSet() && definitions.GetEventDefinition(eventName).UnregisteredDeviceEvent;
}
