/*
 * Creates a profile from what the base class's Handle has already checked and built under a fresh
 * id, then answers whichever profile storage holds for the device.
 */
using Microsoft.Extensions.Logging;
using Polliva.Backend.Requests;
using Polliva.Backend.Storage;
using Polliva.Backend.Wire;

namespace Polliva.Backend.Profiles;

/// <summary>"/profile/v1/create": the signing device's first profile; a device that has one gets it back unchanged.</summary>
internal sealed class ProfileCreateEndpoint(IBackendStorage storage, ILogger logger) : ProfileWriteEndpoint(storage, logger)
{
    public const string EndpointPath = "/profile/v1/create";

    public override string Path => EndpointPath;

    protected override Reply Write(VerifiedRequest request, StoredProfile sent)
    {
        var stored = Storage.CreateProfile(sent, request.Now);
        // The id tells the two outcomes apart: the fresh id coming back means this profile was
        // stored, a different one means an earlier profile was kept.
        if (stored.Id == sent.Id)
        {
            request.AfterCommit(() => Logger.LogInformation("Created profile {ProfileId} of device {Device}", stored.Id, RequestBody.Cut(sent.DeviceUid)));
        }
        else
        {
            request.AfterCommit(() => Logger.LogInformation("Device {Device} has profile {ProfileId} already; answered it unchanged", RequestBody.Cut(sent.DeviceUid), stored.Id));
        }

        return ProfileReplies.Answer(stored);
    }
}
