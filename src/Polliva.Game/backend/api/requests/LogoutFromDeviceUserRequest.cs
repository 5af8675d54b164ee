/*
 * Describes the logout call, which takes NullParameters and answers with NullResult, so neither
 * side has a call-specific type.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/users/v1/logout-from-device".</summary>
public class LogoutFromDeviceUserRequest : CloudRequest<ICloudResponseGeneric<NullResult>>
{
    public LogoutFromDeviceUserRequest(ICloudRequestRunner runner, NullParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/users/v1/logout-from-device";

    /// <summary>
    /// User mode here, unlike most of the game and team calls, which use Device.
    /// </summary>
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.User;
}
