using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/team/v1/level-help/get-by-profile".</summary>
public class GetLevelHelpRequestByProfileRequest : CloudRequest<ICloudResponseGeneric<GetLevelHelpRequestByProfileResult>>
{
    public GetLevelHelpRequestByProfileRequest(ICloudRequestRunner runner, NullParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/team/v1/level-help/get-by-profile";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
