using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/team/v1/inbox/get-new-count".</summary>
public class GetInboxNewItemsCountRequest : CloudRequest<ICloudResponseGeneric<TeamInboxGetNewCountResult>>
{
    public GetInboxNewItemsCountRequest(ICloudRequestRunner runner, TeamInboxGetNewCountParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/team/v1/inbox/get-new-count";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
