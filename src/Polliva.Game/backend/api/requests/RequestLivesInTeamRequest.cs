/*
 * Describes asking a team for lives; it has its own result type, whereas the matching send call,
 * SendLifeInTeamRequest, is typed to return only NullResult.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/team/v1/lives/request".</summary>
public class RequestLivesInTeamRequest : CloudRequest<ICloudResponseGeneric<RequestLivesInTeamResult>>
{
    public RequestLivesInTeamRequest(ICloudRequestRunner runner, RequestLivesInTeamParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/team/v1/lives/request";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
