using Microsoft.Extensions.Logging;
using Polliva.Backend.Contracts;
using Polliva.Backend.Requests;
using Polliva.Backend.Storage;
using Polliva.Backend.Wire;

namespace Polliva.Backend.Users;

/// <summary>"/users/v1/logout-from-device": signs the asking device out of the signing user; the user and its secret stay.</summary>
internal sealed class UserLogoutFromDeviceEndpoint : IServedEndpoint
{
    public const string EndpointPath = "/users/v1/logout-from-device";

    private readonly IBackendStorage storage;
    private readonly ILogger logger;

    public UserLogoutFromDeviceEndpoint(IBackendStorage storage, ILogger logger)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        this.logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public string Path => EndpointPath;

    public AuthenticationMode Authentication => AuthenticationMode.User;

    public Reply Handle(VerifiedRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var deviceUid = request.DeviceUid!;
        if (storage.FindSignedInUser(deviceUid) == request.Body.UserId)
        {
            storage.LinkDevice(deviceUid, null, request.Now);
            var signedOut = request.Body.UserId;
            request.AfterCommit(() => logger.LogInformation("Signed a device out of user {UserId}", signedOut));
        }

        return Reply.Success();
    }
}
