using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/email-subscriptions/v1/subscribe".</summary>
public class EmailSubscriptionsSubscribeRequest : CloudRequest<ICloudResponseGeneric<NullResult>>
{
    public EmailSubscriptionsSubscribeRequest(ICloudRequestRunner runner, EmailSubscriptionsSubscribeParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/email-subscriptions/v1/subscribe";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
