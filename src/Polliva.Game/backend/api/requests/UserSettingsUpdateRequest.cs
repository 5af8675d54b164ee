/*
 * Describes the update of user settings; the compiler cannot catch a mix-up with the create call
 * through its parameters or result, since both types are the same there.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/user-settings/update".</summary>
public class UserSettingsUpdateRequest : CloudRequest<ICloudResponseGeneric<UserSettingsResult>>
{
    public UserSettingsUpdateRequest(ICloudRequestRunner runner, UserSettingsParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v1/user-settings/update";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.User;
}
