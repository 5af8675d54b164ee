/*
 * Describes the creation of user settings; it has the same parameter and result types as the
 * update call, so only the route tells the two operations apart.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/user-settings/create".</summary>
public class UserSettingsCreateRequest : CloudRequest<ICloudResponseGeneric<UserSettingsResult>>
{
    public UserSettingsCreateRequest(ICloudRequestRunner runner, UserSettingsParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v1/user-settings/create";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.User;
}
