using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/team/v1/level-help/request".</summary>
public class CreateLevelHelpRequestRequest : CloudRequest<ICloudResponseGeneric<CreateLevelHelpRequestResult>>
{
    public CreateLevelHelpRequestRequest(ICloudRequestRunner runner, CreateLevelHelpRequestParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/team/v1/level-help/request";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
