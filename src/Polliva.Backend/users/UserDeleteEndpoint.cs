/*
 * Deletes a backend user for a device that storage knows to have been linked to it, answering
 * success only when both the link check and the deletion succeed.
 */
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Polliva.Backend.Contracts;
using Polliva.Backend.Requests;
using Polliva.Backend.Storage;
using Polliva.Backend.Wire;

namespace Polliva.Backend.Users;

/// <summary>"/users/v2/delete": deletes a user, but only one the asking device was ever signed in as.</summary>
internal sealed class UserDeleteEndpoint : IServedEndpoint
{
    public const string EndpointPath = "/users/v2/delete";

    private readonly IBackendStorage storage;
    private readonly ILogger logger;

    public UserDeleteEndpoint(IBackendStorage storage, ILogger logger)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        this.logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public string Path => EndpointPath;

    public AuthenticationMode Authentication => AuthenticationMode.Device;

    public Reply Handle(VerifiedRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        // A body that is not an object counts as one without a "userId", so both meet the refusal
        // below instead of failing on the member lookup.
        var userId = request.Body.Root.ValueKind == JsonValueKind.Object ? RequestBody.OptionalText(request.Body.Root, "userId") : null;
        if (string.IsNullOrEmpty(userId))
        {
            return Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, "\"userId\" must be a text that is not empty.");
        }

        // The device proves only itself; it may delete only a user it was signed in as.
        if (!storage.WasDeviceLinked(request.DeviceUid!, userId) || !storage.DeleteUser(userId))
        {
            // Reached when the link is missing, in which case the deletion is not tried, or when
            // DeleteUser returns false. Both get the same answer, so the caller cannot tell which
            // it was.
            return Reply.Refused(ReturnCode.NotAllowedOperation, "This device was never signed in as that user.");
        }

        // Logged through AfterCommit, so the line is tied to the commit of the deletion rather
        // than to this point in the request.
        request.AfterCommit(() => logger.LogInformation("Deleted user {UserId}", userId));
        return Reply.Success();
    }
}
