/*
 * Describes the v2 user deletion; it differs from UserDeleteRequest in taking UserDeleteParameters
 * and in using device rather than user authentication, so the two are not interchangeable.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/users/v2/delete".</summary>
public class UserDelete2Request : CloudRequest<ICloudResponseGeneric<NullResult>>
{
    public UserDelete2Request(ICloudRequestRunner runner, UserDeleteParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/users/v2/delete";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
