/*
 * Describes the patch of user settings, the one call of its group on a v2 route; it takes
 * UserSettingsPatchParameters, not the UserSettingsParameters used to create or update.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v2/user-settings/patch".</summary>
public class UserSettingsPathRequest : CloudRequest<ICloudResponseGeneric<UserSettingsResult>>
{
    public UserSettingsPathRequest(ICloudRequestRunner runner, UserSettingsPatchParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v2/user-settings/patch";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.User;
}
