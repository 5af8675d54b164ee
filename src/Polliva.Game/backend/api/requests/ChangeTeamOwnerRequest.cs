using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/team/v1/change-owner".</summary>
public class ChangeTeamOwnerRequest : CloudRequest<ICloudResponseGeneric<NullResult>>
{
    public ChangeTeamOwnerRequest(ICloudRequestRunner runner, ChangeTeamOwnerParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/team/v1/change-owner";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
