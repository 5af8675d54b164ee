/*
 * Describes sending a life to a team, the answer to RequestLivesInTeamRequest; the reply is
 * NullResult, so no call-specific data comes back to the caller.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/team/v1/lives/send".</summary>
public class SendLifeInTeamRequest : CloudRequest<ICloudResponseGeneric<NullResult>>
{
    public SendLifeInTeamRequest(ICloudRequestRunner runner, SendLifeInTeamParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/team/v1/lives/send";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
