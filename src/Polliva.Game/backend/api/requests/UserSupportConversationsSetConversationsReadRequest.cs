/*
 * Describes marking support conversations as read; the selection travels in the parameters and the
 * reply is NullResult, so refreshed unread state has to come from a call such as the check-unread
 * one.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/user-support-conversations/set-conversation-read".</summary>
public class UserSupportConversationsSetConversationsReadRequest : CloudRequest<ICloudResponseGeneric<NullResult>>
{
    public UserSupportConversationsSetConversationsReadRequest(ICloudRequestRunner runner, UserSupportConversationsSetConversationsReadParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    /// <summary>
    /// The route says conversation in the singular, while the class and parameter names use the
    /// plural.
    /// </summary>
    public override string Endpoint => "/game/v1/user-support-conversations/set-conversation-read";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
