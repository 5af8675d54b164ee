/*
 * Describes submitting a level to the social challenge; the reply type matches that of the chest
 * submission, but the parameters and the route are specific to levels.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/social-challenge/submitLevel".</summary>
public class SocialChallengeSubmitLevelRequest : CloudRequest<ICloudResponseGeneric<SocialChallengeSubmitResult>>
{
    public SocialChallengeSubmitLevelRequest(ICloudRequestRunner runner, SocialChallengeSubmitLevelParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    /// <summary>
    /// Camel case in the last segment, as in the chest route.
    /// </summary>
    public override string Endpoint => "/game/v1/social-challenge/submitLevel";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.User;
}
