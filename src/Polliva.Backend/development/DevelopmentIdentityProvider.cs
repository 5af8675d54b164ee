/*
 * Plays a sign-in provider for named test accounts through three POST paths. HandleAsync turns
 * away remote callers and malformed bodies, works out the current time and passes control on by
 * path. AuthorizeAsync stores a code grant, TokenAsync trades a live code or refresh token for a
 * new refresh token and an ID token, and RevokeAsync ends an account's grants. The grants live in
 * storage under a digest of the token, which ties one call to the next. User builds the profile
 * that both the authorize reply and the ID token use.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Polliva.Backend.Storage;

namespace Polliva.Backend.Development;

/// <summary>
/// The development builds' identity provider for the game's Google sign-in, to callers on this machine only: a test
/// account signs in for a one-time code, the code becomes an ID token and a refresh token, a refresh token gives a
/// new ID token until its grant is revoked. Each ID token registers its account once through "/users/v4/create-or-update".
/// </summary>
internal sealed class DevelopmentIdentityProvider
{
    public const string AuthorizePath = "/development/v1/oauth/authorize";

    public const string TokenPath = "/development/v1/oauth/token";

    public const string RevokePath = "/development/v1/oauth/revoke";

    public const string AccountType = "google";

    /// <summary>How long a code may be exchanged.</summary>
    public const long CodeLifetimeSeconds = 5 * 60;

    /// <summary>How long an ID token holds ("exp"), as the reply's "expires_at" says.</summary>
    public const long IdTokenLifetimeSeconds = 60 * 60;

    /// <summary>How long a refresh token holds unused; each use hands out the next one and ends it.</summary>
    public const long RefreshLifetimeSeconds = 30 * 24 * 60 * 60;

    private const int MaxBody = 4096;

    private readonly IBackendStorage storage;
    /// <summary>
    /// Called anew for each token exchange, so the address may become known or change after
    /// construction.
    /// </summary>
    private readonly Func<string?> picturesHost;
    /// <summary>
    /// Leads from an account's name to its display name; an account missing here can neither sign
    /// in nor use a grant it already holds.
    /// </summary>
    private readonly IReadOnlyDictionary<string, string> accounts;
    private readonly TimeProvider time;
    private readonly ILogger logger;

    /// <param name="picturesHost">The HTTPS address the test accounts' pictures are served at; none names this request's own address.</param>
    public DevelopmentIdentityProvider(IBackendStorage storage, IReadOnlyDictionary<string, string> accounts, TimeProvider time, ILogger logger, Func<string?>? picturesHost = null)
    {
        this.picturesHost = picturesHost ?? (static () => null);
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        this.accounts = accounts ?? throw new ArgumentNullException(nameof(accounts));
        this.time = time ?? throw new ArgumentNullException(nameof(time));
        this.logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    /// <summary>The external id of a named test account at this provider.</summary>
    public static string ExternalIdOf(string account) => "google-" + account.ToLowerInvariant();

    public static bool Serves(PathString path) => path.Value is AuthorizePath or TokenPath or RevokePath;

    public async Task HandleAsync(HttpContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var response = context.Response;
        // Set before the first check, because the refusals below write JSON too and WriteAsync
        // does not set the type.
        response.ContentType = "application/json; charset=utf-8";
        response.Headers.CacheControl = "no-store";
        // An unknown remote address is refused like a foreign one. This comes before the body is
        // read.
        if (context.Connection.RemoteIpAddress is not { } remote || !IPAddress.IsLoopback(remote))
        {
            await Refuse(response, StatusCodes.Status403Forbidden, "access_denied", "Only callers on this machine may sign in test accounts.");
            return;
        }

        if (!HttpMethods.IsPost(context.Request.Method) || context.Request.ContentLength is > MaxBody)
        {
            await Refuse(response, StatusCodes.Status400BadRequest, "invalid_request", "POST a JSON object.");
            return;
        }

        JsonElement body;
        try
        {
            using var document = await JsonDocument.ParseAsync(context.Request.Body, cancellationToken: context.RequestAborted);
            // The clone stays readable after the document is disposed at the end of the try block.
            body = document.RootElement.Clone();
        }
        catch (JsonException)
        {
            await Refuse(response, StatusCodes.Status400BadRequest, "invalid_request", "The body is no JSON.");
            return;
        }

        if (body.ValueKind != JsonValueKind.Object)
        {
            await Refuse(response, StatusCodes.Status400BadRequest, "invalid_request", "The body is no JSON object.");
            return;
        }

        // The stored offset shifts the clock for issuing and for expiry alike: moving it 301
        // seconds ahead makes a code issued just before too old.
        var now = time.GetUtcNow().ToUnixTimeSeconds() + storage.ReadClockOffset();
        switch (context.Request.Path.Value)
        {
            case AuthorizePath:
                await AuthorizeAsync(response, body, now);
                break;
            case TokenPath:
                await TokenAsync(context, response, body, now);
                break;
            // Only the revoke path is left here, provided that Serves accepted the path first. A
            // new path needs its own case, or it would revoke grants.
            default:
                await RevokeAsync(response, body);
                break;
        }
    }

    private async Task AuthorizeAsync(HttpResponse response, JsonElement body, long now)
    {
        if (Text(body, "account") is not { } account || !accounts.TryGetValue(account, out var displayName))
        {
            await Refuse(response, StatusCodes.Status404NotFound, "access_denied", "There is no test account of that name.");
            return;
        }

        // The plain code exists only in this reply. Storage gets its digest, and TokenAsync finds
        // the grant by computing the same digest again.
        var code = RandomNumberGenerator.GetHexString(32, lowercase: true);
        storage.SaveOAuthGrant(new OAuthGrant(GrantKey(code), OAuthGrant.CodeKind, account, now));
        logger.LogInformation("Authorised test account {Account}", account);
        // The user is built without a picture here, so the reply has no "picture" key; TokenAsync
        // adds one for the ID token.
        await WriteAsync(response, new Dictionary<string, object?>
        {
            ["code"] = code,
            ["state"] = RandomNumberGenerator.GetHexString(16, lowercase: true),
            ["user"] = User(account, displayName, null),
        });
    }

    private async Task TokenAsync(HttpContext context, HttpResponse response, JsonElement body, long now)
    {
        var grantType = Text(body, "grant_type");
        // An unknown grant type leaves this null, which ends in the same refusal as an unknown
        // token, so the kind chosen below does not matter then.
        var presented = grantType switch
        {
            "authorization_code" => Text(body, "code"),
            "refresh_token" => Text(body, "refresh_token"),
            _ => null,
        };
        var kind = grantType == "authorization_code" ? OAuthGrant.CodeKind : OAuthGrant.RefreshKind;
        var grant = presented is null ? null : storage.FindOAuthGrant(GrantKey(presented));
        // The kind test stops a code from being presented as a refresh token, and the reverse. The
        // age limit is inclusive: a code 300 seconds old still passes and one of 301 does not. The
        // account is looked up again, as the grant may outlast its entry. One message covers all
        // these cases.
        if (grant is null || grant.Kind != kind || grant.Revoked || now - grant.Issued > (kind == OAuthGrant.CodeKind ? CodeLifetimeSeconds : RefreshLifetimeSeconds)
            || !accounts.TryGetValue(grant.Account, out var displayName))
        {
            await Refuse(response, StatusCodes.Status400BadRequest, "invalid_grant", "The grant is unknown, used, expired or revoked.");
            return;
        }

        // A code is good for one exchange, and so is a refresh token: each use ends it and hands out the next.
        storage.SaveOAuthGrant(grant with { Revoked = true });
        // The new grant's age starts now, so the 30 days count from the latest exchange and not
        // from the first sign-in.
        var refresh = RandomNumberGenerator.GetHexString(48, lowercase: true);
        storage.SaveOAuthGrant(new OAuthGrant(GrantKey(refresh), OAuthGrant.RefreshKind, grant.Account, now));

        var picture = (picturesHost() ?? $"{context.Request.Scheme}://{context.Request.Host}") + Https.StandInImages.PortraitPrefix + grant.Account.ToLowerInvariant() + ".png";
        var idToken = IdToken(User(grant.Account, displayName, picture), now);
        // Saved before the reply is written, so storage already knows the ID token when the client
        // presents it.
        storage.SaveTestAccountToken(new TestAccountToken(idToken, ExternalIdOf(grant.Account), displayName, AccountType, now));
        logger.LogInformation("Issued tokens for test account {Account}", grant.Account);
        await WriteAsync(response, new Dictionary<string, object?>
        {
            ["access_token"] = RandomNumberGenerator.GetHexString(48, lowercase: true),
            ["id_token"] = idToken,
            ["refresh_token"] = refresh,
            ["token_type"] = "Bearer",
            ["expires_at"] = now + IdTokenLifetimeSeconds,
        });
    }

    private async Task RevokeAsync(HttpResponse response, JsonElement body)
    {
        // Revoking goes by account and not by token. An unknown name gives 404, which keeps it
        // apart from a known account with nothing to revoke.
        if (Text(body, "account") is not { } account || !accounts.ContainsKey(account))
        {
            await Refuse(response, StatusCodes.Status404NotFound, "invalid_request", "There is no test account of that name.");
            return;
        }

        var revoked = storage.RevokeOAuthGrants(account);
        logger.LogInformation("Revoked {Count} grants of test account {Account}", revoked, account);
        await WriteAsync(response, new Dictionary<string, object?> { ["revoked"] = revoked });
    }

    private static Dictionary<string, object?> User(string account, string displayName, string? picture)
    {
        // Splits at the first blank only: "Ada Mae Stone" gives "Ada" and "Mae Stone", while "Ada"
        // alone gives a null family name.
        var blank = displayName.IndexOf(' ', StringComparison.Ordinal);
        var user = new Dictionary<string, object?>
        {
            ["subject"] = ExternalIdOf(account),
            ["email"] = account.ToLowerInvariant() + "@players.polliva.example",
            ["name"] = displayName,
            ["given_name"] = blank < 0 ? displayName : displayName[..blank],
            ["family_name"] = blank < 0 ? null : displayName[(blank + 1)..],
        };
        // The key is left out rather than set to null, which is why IdToken reads it with
        // GetValueOrDefault.
        if (picture is not null)
        {
            user["picture"] = picture;
        }

        return user;
    }

    // Three parts like any ID token; the last is random, so a token cannot be guessed from its claims.
    private static string IdToken(Dictionary<string, object?> user, long now)
    {
        // The indexer throws on a missing key, so User must go on setting these entries even where
        // the value is null. Both times are Unix seconds: issued at 1000, the token expires at
        // 4600.
        var claims = new Dictionary<string, object?>
        {
            ["iss"] = "polliva-development",
            ["sub"] = user["subject"],
            ["email"] = user["email"],
            ["name"] = user["name"],
            ["given_name"] = user["given_name"],
            ["family_name"] = user["family_name"],
            ["picture"] = user.GetValueOrDefault("picture"),
            ["iat"] = now,
            ["exp"] = now + IdTokenLifetimeSeconds,
        };
        // The header names no algorithm, so the third part is not a signature to verify. Its 32
        // random bytes also make two tokens differ when the same account gets them in the same
        // second.
        return Base64Url(Encoding.UTF8.GetBytes("""{"alg":"none","typ":"JWT"}""")) + "." + Base64Url(JsonSerializer.SerializeToUtf8Bytes(claims)) + "."
            + Base64Url(RandomNumberGenerator.GetBytes(32));
    }

    /// <summary>What the store keeps of a code or a refresh token: its SHA-256, so the store's file hands none out.</summary>
    internal static string GrantKey(string token) => TokenDigest.Of(token);

    /// <summary>
    /// Changes standard Base64 into its URL form without padding: the bytes FB FF encode as "+/8="
    /// and become "-_8".
    /// </summary>
    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    /// <summary>
    /// Empty text counts as missing, so callers need one null test. The body must be an object,
    /// which HandleAsync has checked.
    /// </summary>
    private static string? Text(JsonElement body, string key) =>
        body.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } text ? text : null;

    /// <summary>
    /// The status must be set before the body, since the first write sends the headers.
    /// </summary>
    private static Task Refuse(HttpResponse response, int status, string error, string description)
    {
        response.StatusCode = status;
        return WriteAsync(response, new Dictionary<string, object?> { ["error"] = error, ["error_description"] = description });
    }

    /// <summary>
    /// Null values are written as JSON null, so a one-word name shows "family_name" as null instead
    /// of dropping it.
    /// </summary>
    private static Task WriteAsync(HttpResponse response, Dictionary<string, object?> body) => response.WriteAsync(JsonSerializer.Serialize(body));
}
