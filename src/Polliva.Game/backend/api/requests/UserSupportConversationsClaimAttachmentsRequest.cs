/*
 * Describes claiming selected support attachments; the selection travels in the parameters, which
 * is the difference from the claim-all call, and the two result types are separate, so their
 * replies need separate handling.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/user-support-conversations/claim-attachments".</summary>
public class UserSupportConversationsClaimAttachmentsRequest : CloudRequest<ICloudResponseGeneric<UserSupportConversationsClaimAttachmentsResult>>
{
    public UserSupportConversationsClaimAttachmentsRequest(ICloudRequestRunner runner, UserSupportConversationsClaimAttachmentsParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v1/user-support-conversations/claim-attachments";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
