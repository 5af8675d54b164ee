/*
 * Describes the check for unread support messages; it takes NullParameters and has its own small
 * contract, so a caller can ask about unread state without handling the UserSupportMessagesResult
 * of the get-all call.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/user-support-conversations/check-unread".</summary>
public class UserSupportConversationCheckUnreadRequest : CloudRequest<ICloudResponseGeneric<UserSupportConversationCheckUnreadResult>>
{
    public UserSupportConversationCheckUnreadRequest(ICloudRequestRunner runner, NullParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v1/user-support-conversations/check-unread";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
