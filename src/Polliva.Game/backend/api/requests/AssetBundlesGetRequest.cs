using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/asset-bundles/get".</summary>
public class AssetBundlesGetRequest : CloudRequest<ICloudResponseGeneric<AssetBundlesGetResult>>
{
    public AssetBundlesGetRequest(ICloudRequestRunner runner, AssetBundlesGetParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v1/asset-bundles/get";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
