using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/webshop/redeem-products".</summary>
public class WebshopRedeemProductsRequest : CloudRequest<ICloudResponseGeneric<RedeemProductsResult>>
{
    public WebshopRedeemProductsRequest(ICloudRequestRunner runner, RedeemProductsParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/webshop/redeem-products";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
