using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using Polliva.Backend.Client;

namespace Polliva.Backend.Sync.Users;

/// <summary>Makes the logout request for the options.</summary>
public interface ILogoutRequestFactory
{
    ILogoutRequest CreateLogoutRequest(LogoutOptions logoutOptions);
}

/// <summary>Both kinds of logout send the same interactive "/users/v1/logout-from-device" call.</summary>
public sealed class LogoutRequestFactory : ILogoutRequestFactory
{
    private readonly IRequestFactory requestFactory;

    public LogoutRequestFactory(IRequestFactory requestFactory) => this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));

    public ILogoutRequest CreateLogoutRequest(LogoutOptions logoutOptions)
    {
        ArgumentNullException.ThrowIfNull(logoutOptions);
        return logoutOptions.LogoutEverywhere ? new LogoutEverywhereRequest(requestFactory) : new LogoutFromDeviceRequest(requestFactory);
    }
}

/// <summary>Ends the user's session everywhere.</summary>
public sealed class LogoutEverywhereRequest(IRequestFactory requestFactory) : ILogoutRequest
{
    public IEnumerator Execute() => requestFactory.CreateLogoutFromDeviceUserRequest(new NullParameters(), RequestPriority.Interactive).Execute();
}

/// <summary>Ends the user's session on this device.</summary>
public sealed class LogoutFromDeviceRequest(IRequestFactory requestFactory) : ILogoutRequest
{
    public IEnumerator Execute() => requestFactory.CreateLogoutFromDeviceUserRequest(new NullParameters(), RequestPriority.Interactive).Execute();
}
