using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/team/v1/create".</summary>
public class CreateTeamRequest : CloudRequest<ICloudResponseGeneric<CreateTeamResult>>
{
    public CreateTeamRequest(ICloudRequestRunner runner, CreateTeamParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/team/v1/create";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
