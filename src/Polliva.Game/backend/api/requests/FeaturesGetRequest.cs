using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/features/get".</summary>
public class FeaturesGetRequest : CloudRequest<ICloudResponseGeneric<FeaturesGetResult>>
{
    public FeaturesGetRequest(ICloudRequestRunner runner, FeaturesGetParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v1/features/get";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
