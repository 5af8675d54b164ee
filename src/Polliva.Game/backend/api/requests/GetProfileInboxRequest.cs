using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/profile/v1/inbox/get".</summary>
public class GetProfileInboxRequest : CloudRequest<ICloudResponseGeneric<InboxGetResult>>
{
    public GetProfileInboxRequest(ICloudRequestRunner runner, NullParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/profile/v1/inbox/get";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
