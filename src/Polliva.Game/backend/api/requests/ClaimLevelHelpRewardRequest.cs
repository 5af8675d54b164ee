using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/team/v1/level-help/claim".</summary>
public class ClaimLevelHelpRewardRequest : CloudRequest<ICloudResponseGeneric<ClaimLevelHelpResult>>
{
    public ClaimLevelHelpRewardRequest(ICloudRequestRunner runner, ClaimLevelHelpParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/team/v1/level-help/claim";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
