/*
 * Describes sending a booster to a team on the v1 route; the reply is typed as NullResult, unlike
 * the v2 tier variant, which returns a RequestBoostersInTeamResult.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/team/v1/helps/send".</summary>
public class SendBoosterInTeamRequest : CloudRequest<ICloudResponseGeneric<NullResult>>
{
    public SendBoosterInTeamRequest(ICloudRequestRunner runner, SendBoosterInTeamParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/team/v1/helps/send";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
