/*
 * Describes sending a tier booster on the v2 route; the reply reuses RequestBoostersInTeamResult,
 * the type also returned by both booster request calls, so a change to it affects all three.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/team/v2/helps/send".</summary>
public class SendTierBoosterInTeamRequest : CloudRequest<ICloudResponseGeneric<RequestBoostersInTeamResult>>
{
    public SendTierBoosterInTeamRequest(ICloudRequestRunner runner, SendTierBoosterInTeamParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/team/v2/helps/send";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
