using System.Text.Json;
using Microsoft.Extensions.Logging;
using Polliva.Backend.Contracts;
using Polliva.Backend.Requests;
using Polliva.Backend.Storage;
using Polliva.Backend.Wire;

namespace Polliva.Backend.Devices;

/// <summary>
/// "/devices/v1/create-or-update": stores the device the body describes and, for an installation that has no install
/// id yet, mints one bound to the device and sends it in the reply header "x-corvane-install-id".
/// </summary>
internal sealed class DeviceCreateOrUpdateEndpoint(IBackendStorage storage, ILogger logger) : BodyObjectEndpoint(storage, logger, "device")
{
    public const string EndpointPath = "/devices/v1/create-or-update";

    public override string Path => EndpointPath;

    public override AuthenticationMode Authentication => AuthenticationMode.DeviceRegistration;

    protected override Reply Handle(VerifiedRequest request, JsonElement device)
    {
        var uid = RequestBody.OptionalText(device, "uid");
        if (string.IsNullOrEmpty(uid))
        {
            return Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, "\"device.uid\" must be a text that is not empty.");
        }

        if (FieldLimits.Check(FieldLimits.Device, "device.", "uid", uid) is { } uidTooLong)
        {
            return uidTooLong;
        }

        if (!string.Equals(uid, request.DeviceUid, StringComparison.Ordinal))
        {
            // The signature proves only the context's device; it may not write another one's record.
            return Reply.Refused(ReturnCode.AuthenticatedDataNotAllowed, "\"device.uid\" is not the device the request is signed for.");
        }

        if (RequestBody.TryTexts(device, "device.", ["type", "store", "systemLanguage", "gameThriveId", "pushNotificationToken"], FieldLimits.Device, out var texts) is { } badText)
        {
            return badText;
        }

        var pushEnabled = false;
        if (device.TryGetProperty("pushEnabled", out var push))
        {
            if (push.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                return Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, "\"device.pushEnabled\" must be true or false.");
            }

            pushEnabled = push.GetBoolean();
        }

        var description = new DeviceDescription(uid, texts[0], texts[1], texts[2], pushEnabled, texts[3], texts[4]);
        // An installation that sends no install id has none yet: it gets a new one, bound to this device.
        var hasInstallId = !string.IsNullOrEmpty(request.InstallId);
        var registration = Storage.RegisterDevice(description, mintInstallId: !hasInstallId, request.Now);
        var installId = registration.MintedInstallId ?? request.InstallId!;
        var stored = registration.Device;
        var reply = Reply.Success(writer =>
        {
            writer.WriteStartObject("device");
            writer.WriteString("_id", stored.Id);
            writer.WriteString("installId", installId);
            writer.WriteBoolean("pushEnabled", stored.Description.PushEnabled);
            writer.WriteEndObject();
        });

        if (registration.MintedInstallId is not null)
        {
            reply.Headers[WireKeys.InstallIdHeader] = registration.MintedInstallId;
            request.AfterCommit(() => Logger.LogInformation("Registered device {DeviceId} and sent the new install id {InstallId} in {Header}", stored.Id, installId, WireKeys.InstallIdHeader));
        }
        else
        {
            request.AfterCommit(() => Logger.LogInformation("Updated device {DeviceId} (install id {InstallId})", stored.Id, RequestBody.Cut(installId)));
        }

        return reply;
    }
}
