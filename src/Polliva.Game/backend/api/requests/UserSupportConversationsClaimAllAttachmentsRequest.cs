/*
 * Describes claiming the attachments of all support conversations at once; it takes
 * NullParameters, so the caller selects nothing, and its result type is distinct from that of the
 * selective claim call.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/user-support-conversations/claim-all-attachments".</summary>
public class UserSupportConversationsClaimAllAttachmentsRequest : CloudRequest<ICloudResponseGeneric<UserSupportConversationsClaimAllAttachmentsResult>>
{
    public UserSupportConversationsClaimAllAttachmentsRequest(ICloudRequestRunner runner, NullParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v1/user-support-conversations/claim-all-attachments";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
