/*
 * Describes the social challenge reseat under user authentication; the input type is the one the
 * get call uses, but the result type is its own, so the replies cannot be swapped.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/social-challenge/reseat".</summary>
public class SocialChallengeReseatRequest : CloudRequest<ICloudResponseGeneric<SocialChallengeReseatResult>>
{
    public SocialChallengeReseatRequest(ICloudRequestRunner runner, SocialChallengeVersionParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v1/social-challenge/reseat";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.User;
}
