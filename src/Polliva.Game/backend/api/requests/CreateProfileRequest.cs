using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/profile/v1/create".</summary>
public class CreateProfileRequest : CloudRequest<ICloudResponseGeneric<ProfileResult>>
{
    public CreateProfileRequest(ICloudRequestRunner runner, CreateOrUpdateProfileParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/profile/v1/create";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
