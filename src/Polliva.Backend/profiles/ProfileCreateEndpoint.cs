using Microsoft.Extensions.Logging;
using Polliva.Backend.Contracts;
using Polliva.Backend.Requests;
using Polliva.Backend.Storage;
using Polliva.Backend.Wire;

namespace Polliva.Backend.Profiles;

/// <summary>"/profile/v1/create": the signing device's first profile; a device that has one gets it back unchanged.</summary>
internal sealed class ProfileCreateEndpoint(IBackendStorage storage, ILogger logger) : IServedEndpoint
{
    public const string EndpointPath = "/profile/v1/create";

    public string Path => EndpointPath;

    public AuthenticationMode Authentication => AuthenticationMode.Device;

    public Reply Handle(VerifiedRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (ProfileReplies.TryRead(request.Body, out var name, out var avatar, out var publicData) is { } refusal)
        {
            return refusal;
        }

        var device = request.DeviceUid!;
        // The user is the one this device signed in as, as the stand-in knows it, never what the body claims.
        var wanted = new StoredProfile(Guid.NewGuid().ToString("N"), device, storage.FindSignedInUser(device), name, avatar, publicData);
        var stored = storage.CreateProfile(wanted, request.Now);
        if (stored.Id == wanted.Id)
        {
            request.AfterCommit(() => logger.LogInformation("Created profile {ProfileId} of device {Device}", stored.Id, RequestBody.Cut(device)));
        }
        else
        {
            request.AfterCommit(() => logger.LogInformation("Device {Device} has profile {ProfileId} already; answered it unchanged", RequestBody.Cut(device), stored.Id));
        }

        return ProfileReplies.Answer(stored);
    }
}
