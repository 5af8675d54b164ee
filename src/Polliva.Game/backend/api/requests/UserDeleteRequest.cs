/*
 * Describes the v1 user deletion; it takes NullParameters and relies on user authentication,
 * whereas UserDelete2Request sends explicit parameters in device mode.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/users/v1/delete".</summary>
public class UserDeleteRequest : CloudRequest<ICloudResponseGeneric<NullResult>>
{
    public UserDeleteRequest(ICloudRequestRunner runner, NullParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/users/v1/delete";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.User;
}
