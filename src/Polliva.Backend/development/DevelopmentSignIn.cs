/*
 * Signs a caller in as a named test account by one POST of a small JSON object. HandleAsync takes
 * the request through a chain of gates, address, method and size, body, account name, and each
 * gate that fails writes its own status and a JSON error and ends the request. Past the gates it
 * makes a random token, saves it to storage and only then replies with it. ExternalIdOf derives
 * the account's id from its name, so repeated sign-ins yield the same id with a new token.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Polliva.Backend.Storage;

namespace Polliva.Backend.Development;

/// <summary>
/// The development builds' sign-in: issues an access token for one of the named test accounts, to callers on this
/// machine only. "/users/v4/create-or-update" accepts only tokens issued here, only for their own account, for ten
/// minutes and for one device's sign-in.
/// </summary>
internal sealed class DevelopmentSignIn
{
    public const string EndpointPath = "/development/v1/test-accounts/sign-in";

    public const string AccountType = "test";

    private const int MaxBody = 4096;

    private readonly IBackendStorage storage;
    /// <summary>
    /// Keyed by account name, with the display name as the value. Whether another casing of a name
    /// is found depends on the comparer of the dictionary passed in.
    /// </summary>
    private readonly IReadOnlyDictionary<string, string> accounts;
    /// <summary>
    /// Gives the host's time; HandleAsync adds the stored offset to it.
    /// </summary>
    private readonly TimeProvider time;
    private readonly ILogger logger;

    public DevelopmentSignIn(IBackendStorage storage, IReadOnlyDictionary<string, string> accounts, TimeProvider time, ILogger logger)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        this.accounts = accounts ?? throw new ArgumentNullException(nameof(accounts));
        this.time = time ?? throw new ArgumentNullException(nameof(time));
        this.logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    /// <summary>The external id of a named test account.</summary>
    public static string ExternalIdOf(string account) => "test-" + account.ToLowerInvariant();

    public async Task HandleAsync(HttpContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var response = context.Response;
        response.ContentType = "application/json; charset=utf-8";
        response.Headers.CacheControl = "no-store";
        // A connection with no remote address counts as foreign and gets the 403 too.
        if (context.Connection.RemoteIpAddress is not { } remote || !IPAddress.IsLoopback(remote))
        {
            response.StatusCode = StatusCodes.Status403Forbidden;
            await WriteAsync(response, new Dictionary<string, string> { ["error"] = "Only callers on this machine may sign in test accounts." });
            return;
        }

        if (!HttpMethods.IsPost(context.Request.Method) || context.Request.ContentLength is > MaxBody)
        {
            response.StatusCode = StatusCodes.Status400BadRequest;
            await WriteAsync(response, new Dictionary<string, string> { ["error"] = "POST a JSON object with \"account\"." });
            return;
        }

        string? account = null;
        try
        {
            using var document = await JsonDocument.ParseAsync(context.Request.Body, cancellationToken: context.RequestAborted);
            // The kind is tested first because TryGetProperty throws on anything but an object,
            // and a body such as [1] should end in the 404 below.
            if (document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty("account", out var name) && name.ValueKind == JsonValueKind.String)
            {
                account = name.GetString();
            }
        }
        catch (JsonException)
        {
            // Malformed JSON is answered like an unknown name, with 404.
            account = null;
        }

        if (account is null || !accounts.TryGetValue(account, out var displayName))
        {
            response.StatusCode = StatusCodes.Status404NotFound;
            await WriteAsync(response, new Dictionary<string, string> { ["error"] = "There is no test account of that name." });
            return;
        }

        // Stamped by the stand-in's clock, which the registration's expiry is measured by.
        var issued = time.GetUtcNow().ToUnixTimeSeconds() + storage.ReadClockOffset();
        // The token is 48 hex digits, which is 24 random bytes. With a host time of 1000 and an
        // offset of 600, it is stamped 1600.
        var token = new TestAccountToken(RandomNumberGenerator.GetHexString(48, lowercase: true), ExternalIdOf(account), displayName, AccountType, issued);
        // Saved before the reply is written, so a client never holds a token that storage has not
        // been given.
        storage.SaveTestAccountToken(token);
        // Logs the account name only; the access token stays out of the log.
        logger.LogInformation("Signed in test account {Account}", account);
        await WriteAsync(response, new Dictionary<string, string>
        {
            ["externalId"] = token.ExternalId,
            ["displayName"] = token.DisplayName,
            ["accessToken"] = token.AccessToken,
            ["accountType"] = token.AccountType,
        });
    }

    private static Task WriteAsync(HttpResponse response, Dictionary<string, string> body) =>
        response.WriteAsync(JsonSerializer.Serialize(body));
}
