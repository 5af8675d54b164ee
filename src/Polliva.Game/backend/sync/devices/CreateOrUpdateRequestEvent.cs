using CorvaneModules.Foundation;

namespace Polliva.Backend.Sync.Devices;

/// <summary>A device registration request sent while the device has no install id yet.</summary>
[CorvaneAnalytics.Event("createOrUpdateRequest")]
[CorvaneAnalytics.UnregisteredDeviceEvent]
public class CreateOrUpdateRequestEvent
{
    [CorvaneAnalytics.EventPropertyDescription("Endpoint URL")]
    public CorvaneAnalytics.OptionalParam<string> Url { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The request body")]
    public CorvaneAnalytics.OptionalParam<string> Body { get; set; }
}
