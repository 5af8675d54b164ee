/*
 * Describes the social challenge status query under user authentication; it has its own parameter
 * type, not the version parameters that the get and reseat calls share.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/social-challenge/status".</summary>
public class SocialChallengeStatusRequest : CloudRequest<ICloudResponseGeneric<SocialChallengeStatusResult>>
{
    public SocialChallengeStatusRequest(ICloudRequestRunner runner, SocialChallengeStatusParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v1/social-challenge/status";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.User;
}
