using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/profile/v1/get".</summary>
public class GetProfileRequest : CloudRequest<ICloudResponseGeneric<ProfileResult>>
{
    public GetProfileRequest(ICloudRequestRunner runner, NullParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/profile/v1/get";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
