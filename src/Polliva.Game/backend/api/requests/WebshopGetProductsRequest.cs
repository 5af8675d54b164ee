using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/webshop/get-products".</summary>
public class WebshopGetProductsRequest : CloudRequest<ICloudResponseGeneric<GetProductsResult>>
{
    public WebshopGetProductsRequest(ICloudRequestRunner runner, NullParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/webshop/get-products";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
