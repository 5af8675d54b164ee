using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/ab-tests/info".</summary>
public class AbTestsInfoRequest : CloudRequest<ICloudResponseGeneric<AbTestsInfoResult>>
{
    public AbTestsInfoRequest(ICloudRequestRunner runner, AbTestsGetInfoParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v1/ab-tests/info";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
