using System.Security.Cryptography;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Polliva.Backend.Contracts;
using Polliva.Backend.Requests;
using Polliva.Backend.Storage;
using Polliva.Backend.Wire;

namespace Polliva.Backend.Users;

/// <summary>
/// "/users/v4/create-or-update": registers the external account whose token the development sign-in issued as a
/// backend user, signs the asking device in as it and issues the user's secret once; 1 when the same token asks again with nothing changed, −13 for a
/// token it never issued to that account, −21 when a migration of the device's own user would take over an account that has a user of its own.
/// </summary>
internal sealed class UserCreateOrUpdateEndpoint(IBackendStorage storage, ILogger logger) : BodyObjectEndpoint(storage, logger, "user")
{
    public const string EndpointPath = "/users/v4/create-or-update";

    /// <summary>How long a token of the development sign-in may register its user.</summary>
    public const long TokenLifetimeSeconds = 10 * 60;

    public override string Path => EndpointPath;

    public override AuthenticationMode Authentication => AuthenticationMode.Device;

    protected override Reply Handle(VerifiedRequest request, JsonElement user)
    {
        if (RequestBody.TryTexts(user, "user.", ["accessToken", "externalId", "accountType", "displayName", "migrateFromExternalId"], FieldLimits.None, out var texts) is { } badText)
        {
            return badText;
        }

        var (token, externalId, accountType, sentName, migrateFrom) = (texts[0], texts[1], texts[2], texts[3], texts[4]);
        if (string.IsNullOrEmpty(token) || string.IsNullOrEmpty(externalId) || string.IsNullOrEmpty(accountType))
        {
            return Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, "\"user\" needs \"accessToken\", \"externalId\" and \"accountType\" texts.");
        }

        var issued = Storage.FindTestAccountToken(token);
        if (issued is null || issued.ExternalId != externalId || issued.AccountType != accountType)
        {
            return Reply.Refused(ReturnCode.InvalidFacebookAccessToken, "The access token was not issued to this account.");
        }

        if (request.Now - issued.Issued > TokenLifetimeSeconds)
        {
            return Reply.Refused(ReturnCode.InvalidFacebookAccessToken, "The access token has expired; sign in again.");
        }

        var deviceUid = request.DeviceUid!;
        var displayName = sentName ?? issued.DisplayName;
        var existing = Storage.FindUserByExternalId(accountType, externalId);
        var previous = !string.IsNullOrEmpty(migrateFrom) && migrateFrom != externalId ? PreviousUser(deviceUid, migrateFrom) : null;
        if (previous is not null && existing is not null && existing.Id != previous.Id)
        {
            return Reply.Refused(ReturnCode.ExternalIDMigrationConflict, "The account to migrate to has a user of its own.");
        }

        if (issued.RegisteredUserId is { } registered && Storage.FindSignedInUser(deviceUid) != registered)
        {
            // One sign-in per token: a copied token must not hand the user's secret to another device.
            return Reply.Refused(ReturnCode.InvalidFacebookAccessToken, "The access token was used for a sign-in already; sign in again.");
        }

        if (previous is not null)
        {
            existing = previous with { ExternalId = externalId, AccountType = accountType };
            Storage.SaveUser(existing);
            request.AfterCommit(() => Logger.LogInformation("Migrated user {UserId} to another external account", existing.Id));
        }

        // Nothing new: this very token registered the user, the device is signed in as it and the name is the same.
        if (existing is not null && issued.RegisteredUserId == existing.Id && existing.DisplayName == displayName && Storage.FindSignedInUser(deviceUid) == existing.Id)
        {
            return Reply.AlreadyLatest();
        }

        var stored = existing is null
            ? new StoredUser(NewId(), RandomNumberGenerator.GetHexString(64, lowercase: true), externalId, displayName, accountType)
            : existing with { DisplayName = displayName };
        Storage.SaveUser(stored);
        Storage.LinkDevice(deviceUid, stored.Id, request.Now);
        Storage.SaveTestAccountToken(issued with { RegisteredUserId = stored.Id });
        request.AfterCommit(() => Logger.LogInformation(existing is null ? "Registered user {UserId}" : "Updated user {UserId}", stored.Id));
        return Reply.Success(writer =>
        {
            writer.WriteStartObject("user");
            writer.WriteString("_id", stored.Id);
            writer.WriteString("externalId", stored.ExternalId);
            writer.WriteString("displayName", stored.DisplayName);
            writer.WriteString("accountType", stored.AccountType);
            writer.WriteString("authSecret", stored.AuthSecret);
            writer.WriteBoolean("pushEnabled", true);
            writer.WriteEndObject();
        });
    }

    /// <summary>
    /// The user a migration moves: the one this device is signed in as, when it is the named external account, of
    /// whatever account type it was registered with. A device never moves a user it is not signed in as.
    /// </summary>
    private StoredUser? PreviousUser(string deviceUid, string migrateFrom) =>
        Storage.FindSignedInUser(deviceUid) is { } signedIn && Storage.FindUser(signedIn) is { } user && user.ExternalId == migrateFrom ? user : null;

    private static string NewId() => RandomNumberGenerator.GetHexString(24, lowercase: true);
}
