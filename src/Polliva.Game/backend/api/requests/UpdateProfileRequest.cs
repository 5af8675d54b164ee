/*
 * Describes a profile update; the parameter type is named for both creating and updating, so the
 * route is what makes this call an update, and the reply is a ProfileResult.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/profile/v1/update".</summary>
public class UpdateProfileRequest : CloudRequest<ICloudResponseGeneric<ProfileResult>>
{
    public UpdateProfileRequest(ICloudRequestRunner runner, CreateOrUpdateProfileParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/profile/v1/update";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
