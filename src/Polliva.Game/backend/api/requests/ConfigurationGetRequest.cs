using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v3/configuration/get".</summary>
public class ConfigurationGetRequest : CloudRequest<ICloudResponseGeneric<ConfigurationGetResult>>
{
    public ConfigurationGetRequest(ICloudRequestRunner runner, ConfigurationGetParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v3/configuration/get";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
