/*
 * Describes posting a message to the team chat; the text and its target travel in the parameters,
 * and the NullResult reply does not hand back a typed message.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/team/v1/chat/send".</summary>
public class SendTeamChatMessageRequest : CloudRequest<ICloudResponseGeneric<NullResult>>
{
    public SendTeamChatMessageRequest(ICloudRequestRunner runner, SendTeamChatMessageParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/team/v1/chat/send";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
