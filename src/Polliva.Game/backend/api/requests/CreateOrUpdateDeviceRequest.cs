using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/devices/v1/create-or-update".</summary>
public class CreateOrUpdateDeviceRequest : CloudRequest<ICloudResponseGeneric<CreateOrUpdateDeviceResult>>
{
    public CreateOrUpdateDeviceRequest(ICloudRequestRunner runner, CreateOrUpdateDeviceParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/devices/v1/create-or-update";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.DeviceRegistration;
}
