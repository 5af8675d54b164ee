/*
 * Describes the fetch of a social challenge under user authentication; it takes the same
 * SocialChallengeVersionParameters as the reseat call, so a change to that type reaches both.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/social-challenge/get".</summary>
public class SocialChallengeGetRequest : CloudRequest<ICloudResponseGeneric<SocialChallengeGetResult>>
{
    public SocialChallengeGetRequest(ICloudRequestRunner runner, SocialChallengeVersionParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v1/social-challenge/get";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.User;
}
