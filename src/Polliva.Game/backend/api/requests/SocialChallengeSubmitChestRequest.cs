/*
 * Describes submitting a chest to the social challenge; it shares SocialChallengeSubmitResult with
 * the level submission, so one handler type can serve both replies, while the parameters differ.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/social-challenge/submitChest".</summary>
public class SocialChallengeSubmitChestRequest : CloudRequest<ICloudResponseGeneric<SocialChallengeSubmitResult>>
{
    public SocialChallengeSubmitChestRequest(ICloudRequestRunner runner, SocialChallengeSubmitChestParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    /// <summary>
    /// The last segment is camel case, unlike the hyphenated routes elsewhere, so keep the spelling
    /// exactly.
    /// </summary>
    public override string Endpoint => "/game/v1/social-challenge/submitChest";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.User;
}
