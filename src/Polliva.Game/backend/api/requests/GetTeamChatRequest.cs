using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/team/v1/chat/get".</summary>
public class GetTeamChatRequest : CloudRequest<ICloudResponseGeneric<GetTeamChatResult>>
{
    public GetTeamChatRequest(ICloudRequestRunner runner, GetTeamChatParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/team/v1/chat/get";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
