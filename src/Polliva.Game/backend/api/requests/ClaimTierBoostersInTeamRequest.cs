using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/team/v2/helps/claim".</summary>
public class ClaimTierBoostersInTeamRequest : CloudRequest<ICloudResponseGeneric<ClaimTierBoostersInTeamResult>>
{
    public ClaimTierBoostersInTeamRequest(ICloudRequestRunner runner, ClaimBoostersInTeamParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/team/v2/helps/claim";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
