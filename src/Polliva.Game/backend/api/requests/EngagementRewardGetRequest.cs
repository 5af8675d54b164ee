using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/engagement-reward/get".</summary>
public class EngagementRewardGetRequest : CloudRequest<ICloudResponseGeneric<EngagementRewardGetResult>>
{
    public EngagementRewardGetRequest(ICloudRequestRunner runner, EngagementRewardGetParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v1/engagement-reward/get";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
