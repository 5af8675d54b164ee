/*
 * Describes the fetch of user settings without call-specific parameters; the reply is the same
 * UserSettingsResult that the create, update and patch calls return.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/user-settings/get".</summary>
public class UserSettingsGetRequest : CloudRequest<ICloudResponseGeneric<UserSettingsResult>>
{
    public UserSettingsGetRequest(ICloudRequestRunner runner, NullParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v1/user-settings/get";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.User;
}
