/*
 * Describes the tier variant of the team booster request; its parameters belong to the v2 route,
 * so they are not interchangeable with those of RequestBoostersInTeamRequest, though the result
 * type is shared.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/team/v2/helps/request".</summary>
public class RequestTierBoostersInTeamRequest : CloudRequest<ICloudResponseGeneric<RequestBoostersInTeamResult>>
{
    public RequestTierBoostersInTeamRequest(ICloudRequestRunner runner, RequestTierBoostersInTeamParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/team/v2/helps/request";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
