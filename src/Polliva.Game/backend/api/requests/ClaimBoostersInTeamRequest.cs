using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/team/v1/helps/claim".</summary>
public class ClaimBoostersInTeamRequest : CloudRequest<ICloudResponseGeneric<ClaimBoostersInTeamResult>>
{
    public ClaimBoostersInTeamRequest(ICloudRequestRunner runner, ClaimBoostersInTeamParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/team/v1/helps/claim";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
