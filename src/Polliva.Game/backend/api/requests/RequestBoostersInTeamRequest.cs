/*
 * Describes the first-version request for boosters from a team; the tier variant uses the v2 route
 * and different parameters, but both give back the same RequestBoostersInTeamResult type.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/team/v1/helps/request".</summary>
public class RequestBoostersInTeamRequest : CloudRequest<ICloudResponseGeneric<RequestBoostersInTeamResult>>
{
    public RequestBoostersInTeamRequest(ICloudRequestRunner runner, RequestBoostersInTeamParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/team/v1/helps/request";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
