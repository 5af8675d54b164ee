using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/engagement-reward/claim".</summary>
public class EngagementRewardClaimRequest : CloudRequest<ICloudResponseGeneric<EngagementRewardClaimResult>>
{
    public EngagementRewardClaimRequest(ICloudRequestRunner runner, EngagementRewardClaimParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v1/engagement-reward/claim";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
