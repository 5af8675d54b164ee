/*
 * Describes the deletion of user settings; with NullParameters the caller names no settings to
 * delete, and user authentication is the mode used by the whole user-settings group.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/user-settings/delete".</summary>
public class UserSettingsDeleteRequest : CloudRequest<ICloudResponseGeneric<NullResult>>
{
    public UserSettingsDeleteRequest(ICloudRequestRunner runner, NullParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v1/user-settings/delete";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.User;
}
