/*
 * Accepts an event when its definition leaves UnregisteredDeviceEvent false; the install id is not
 * consulted, so its state changes nothing.
 */
using CorvaneModules.InstallIdentification;
using CollectorWire = Polliva.Backend.Contracts.CollectorWire;

namespace CorvaneModules.CorvaneAnalyticsModule;

public sealed class UseUploaderForRegisteredDevicesSpecification(IEventDefinitionRepository definitions)
{
    public bool IsFulfilled(string eventName) => !definitions.GetEventDefinition(eventName).UnregisteredDeviceEvent;
}
