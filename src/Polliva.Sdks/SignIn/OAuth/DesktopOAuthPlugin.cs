/*
 * Runs an OAuth sign-in against a development provider and keeps the outcome in one state object,
 * which callers read back as JSON after their completion fires. PerformAuthentication either parks
 * its completion until AnswerPage is called or goes straight to Authorize. Authorize, the token
 * exchange and the refresh all post through Run, which stores the reply or the failure before
 * calling the completion. The order is InitializeSDK, PerformAuthentication, then
 * PerformTokenExchange, as each takes values the one before stored. Initialization and cancelling
 * call their completion directly on the caller's thread; only requests use a background one.
 */
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Polliva.Engine;

namespace Polliva.Sdks.SignIn.OAuth;

/// <summary>
/// The desktop's OAuth plug-in: signs one of the backend stand-in's test accounts in at its development identity
/// provider, which answers callers on the same machine only. Each step runs off the main thread and calls its
/// completion from there.
/// </summary>
public sealed class DesktopOAuthPlugin : IOAuthPlugin
{
    public const string AuthorizePath = "/development/v1/oauth/authorize";

    public const string TokenPath = "/development/v1/oauth/token";

    /// <summary>
    /// Shared by the instances that are given no client. Its timeout surfaces as
    /// TaskCanceledException, which Run records as a failure with code 3.
    /// </summary>
    private static readonly HttpClient SharedClient = new() { Timeout = TimeSpan.FromSeconds(20) };

    /// <summary>
    /// Guards state, initialized and pageCompletion, which the game's thread and request threads
    /// both touch. Completions are called after it is released, so they may call back into the
    /// plug-in without holding up other threads.
    /// </summary>
    private readonly Lock gate = new();
    /// <summary>
    /// Evaluated anew for each request, so a changed address takes effect without a new plug-in.
    /// </summary>
    private readonly Func<string> baseUrl;
    private readonly HttpClient http;
    private OAuthFlowState state = new();
    private bool initialized;

    public DesktopOAuthPlugin(Func<string> baseUrl, HttpClient? http = null)
    {
        this.baseUrl = baseUrl ?? throw new ArgumentNullException(nameof(baseUrl));
        this.http = http ?? SharedClient;
    }

    /// <summary>The test accounts the stand-in knows, as the provider's page offers them.</summary>
    public static IReadOnlyList<string> TestAccounts { get; } = ["A", "B", "C"];

    /// <summary>The test account signed in by the next authorization without asking; taken by it. None lets the page ask.</summary>
    public string? SelectedAccount { get; set; }

    /// <summary>Whether someone at the window can answer the provider's page; without one, test account A signs in.</summary>
    public Func<bool> CanAsk { get; set; } = static () => EngineHost.Current is { IsHeadless: false };

    /// <summary>Whether the provider's page waits for the player to pick a test account or cancel.</summary>
    public bool IsPageOpen
    {
        get
        {
            lock (gate)
            {
                return pageCompletion is not null;
            }
        }
    }

    /// <summary>How long the page waits for an answer before it cancels, so it never outlasts the game's own wait.</summary>
    public TimeSpan PageTimeout { get; set; } = TimeSpan.FromMinutes(3);

    /// <summary>When the open page gives up, in unscaled game seconds.</summary>
    internal float PageDeadline { get; private set; }

    /// <summary>
    /// Non-null exactly while the page is open. Whoever swaps it out under the gate owns the
    /// completion and must see that it gets called.
    /// </summary>
    private Action? pageCompletion;
    private DesktopOAuthPage? page;

    public void InitializeSDK(string issuer, string clientId, string redirectUrl, string scope, Action completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        lock (gate)
        {
            (state.Issuer, state.ClientId, state.RedirectUrl, state.Scope) = (issuer, clientId, redirectUrl, scope);
            initialized = true;
        }

        completion();
    }

    public bool IsInitialized()
    {
        lock (gate)
        {
            return initialized;
        }
    }

    public void PerformAuthentication(Action completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        var account = SelectedAccount;
        SelectedAccount = null;
        // With "B" selected, B signs in with no page. With nothing selected, the page opens if
        // someone can answer it; otherwise the first test account, "A", is used.
        if (account is null && CanAsk())
        {
            Action? replaced;
            lock (gate)
            {
                (replaced, pageCompletion) = (pageCompletion, completion);
            }

            // A new sign-in while the page is open ends the one before as cancelled.
            if (replaced is not null)
            {
                Cancelled(replaced);
            }

            // Each new sign-in restarts the wait: opened at 100 seconds with the default three
            // minutes, the page gives up at 280.
            PageDeadline = Time.UnscaledTime + (float)PageTimeout.TotalSeconds;
            EnsurePageAttached();
            return;
        }

        Authorize(account ?? TestAccounts[0], completion);
    }

    /// <summary>The answer of the provider's page: a test account signs in, none cancels the sign-in (code 1).</summary>
    public void AnswerPage(string? account)
    {
        Action? completion;
        // Taking and clearing the completion in one step means a second answer finds null and does
        // nothing, so no sign-in completes twice.
        lock (gate)
        {
            (completion, pageCompletion) = (pageCompletion, null);
        }

        if (completion is null)
        {
            return;
        }

        if (account is null)
        {
            Cancelled(completion);
        }
        else
        {
            Authorize(account, completion);
        }
    }

    private void Cancelled(Action completion)
    {
        // Stored before the completion runs, so a caller that reads the authorization object
        // inside it already sees the cancellation.
        Fail(0, 1, null, "User cancelled flow");
        completion();
    }

    private void EnsurePageAttached()
    {
        // One page object serves repeated sign-ins, since it merely stops drawing once answered.
        // It is rebuilt only if the component or its scene object was destroyed.
        if (page is { IsDestroyed: false, SceneObject.IsDestroyed: false })
        {
            return;
        }

        var host = new SceneObject("DesktopOAuthPage");
        SceneObject.DontDestroyOnLoad(host);
        page = host.AddComponent<DesktopOAuthPage>();
        page.Plugin = this;
    }

    private void Authorize(string account, Action completion)
    {
        string? clientId, redirect, scope;
        // Copied under the gate because the request is sent later from another thread. The reply
        // is written to whichever state object is current when it arrives.
        lock (gate)
        {
            (clientId, redirect, scope) = (state.ClientId, state.RedirectUrl, state.Scope);
        }

        Run(completion, AuthorizePath, new JsonObject { ["account"] = account, ["client_id"] = clientId, ["redirect_uri"] = redirect, ["scope"] = scope }, reply =>
        {
            state.AuthorizationCode = Text(reply, "code");
            state.AuthorizationState = Text(reply, "state");
            // A JSON node can have only one parent, so the user is cloned to detach it from the
            // reply.
            state.UserInformation = reply["user"] as JsonObject is { } user ? (JsonObject)user.DeepClone() : null;
        });
    }

    public void PerformTokenExchange(Action completion)
    {
        string? code, clientId;
        lock (gate)
        {
            (code, clientId) = (state.AuthorizationCode, state.ClientId);
        }

        // Sends the code stored by the last successful authorization; without one the field goes
        // out as null and the provider decides.
        Run(completion, TokenPath, new JsonObject { ["grant_type"] = "authorization_code", ["code"] = code, ["client_id"] = clientId }, Tokens);
    }

    public void PerformTokenRefresh(Action completion)
    {
        string? refresh, clientId;
        lock (gate)
        {
            (refresh, clientId) = (state.RefreshToken, state.ClientId);
        }

        Run(completion, TokenPath, new JsonObject { ["grant_type"] = "refresh_token", ["refresh_token"] = refresh, ["client_id"] = clientId }, Tokens);
    }

    public string GetAuthorizationObject()
    {
        lock (gate)
        {
            return state.ToJson();
        }
    }

    public void SetAuthorizationObject(string? document)
    {
        // Tokens come from the document, while configuration already set here wins: a plug-in with
        // client id "x" keeps it when handed "y", and takes "y" only if it has none. The user is
        // derived again from the ID token, and is null when that can't be read.
        var next = OAuthFlowState.FromJson(document);
        lock (gate)
        {
            // The configuration belongs to the plug-in, not to the document it is handed.
            (next.Issuer, next.ClientId, next.RedirectUrl, next.Scope) = (state.Issuer ?? next.Issuer, state.ClientId ?? next.ClientId, state.RedirectUrl ?? next.RedirectUrl,
                state.Scope ?? next.Scope);
            next.UserInformation = UserFromIdToken(next.IdToken);
            state = next;
        }
    }

    public string? GetUserInformation()
    {
        lock (gate)
        {
            return state.UserInformation?.ToJsonString();
        }
    }

    /// <summary>
    /// Called by Run with the gate held, for both the exchange and the refresh.
    /// </summary>
    private void Tokens(JsonObject reply)
    {
        state.HasTokenResponse = true;
        state.AccessToken = Text(reply, "access_token");
        state.IdToken = Text(reply, "id_token");
        // A refresh reply may omit the refresh token, so the old one is kept for next time. The
        // access and ID tokens, in contrast, become null when absent.
        state.RefreshToken = Text(reply, "refresh_token") ?? state.RefreshToken;
        // A missing or non-integer expiry is stored as 0.
        state.ExpiresAt = reply["expires_at"] is JsonValue at && at.TryGetValue<long>(out var expires) ? expires : 0;
        state.UserInformation = UserFromIdToken(state.IdToken) ?? state.UserInformation;
    }

    private void Run(Action completion, string path, JsonObject body, Action<JsonObject> apply)
    {
        ArgumentNullException.ThrowIfNull(completion);
        // The game polls for the answer: a host that awaits background work waits for it too.
        _ = Polliva.Engine.MainThreadCompletions.Track(Task.Run(async () =>
        {
            try
            {
                // The path starts with a slash, so it replaces any path in the base address. A
                // malformed address throws here, inside the try, and becomes a recorded failure.
                var address = new Uri(new Uri(baseUrl()), path);
                // Checked before anything is sent, so codes and tokens don't leave the machine.
                // The early return still passes through the finally block.
                if (!address.IsLoopback)
                {
                    Fail(0, 0, null, "The development identity provider answers only on this machine.");
                    return;
                }

                using var response = await http.PostAsJsonAsync(address, body).ConfigureAwait(false);
                var text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
                // Parsed before the status is looked at: an error status with an HTML body ends as
                // code 3, not as a provider error of type 2.
                var reply = JsonNode.Parse(text) as JsonObject ?? throw new JsonException("The provider's answer is no JSON object.");
                if (response.IsSuccessStatusCode)
                {
                    // The reply and the cleared exception are stored under one lock, so a reader
                    // never sees new tokens beside an old failure.
                    lock (gate)
                    {
                        apply(reply);
                        state.Exception = null;
                    }

                    return;
                }

                var error = Text(reply, "error");
                Fail(2, error == "invalid_grant" ? OAuthFlowState.InvalidGrant : 2007, error, Text(reply, "error_description"));
            }
            catch (Exception failure) when (failure is HttpRequestException or TaskCanceledException or JsonException or UriFormatException)
            {
                Fail(0, 3, null, failure.Message);
            }
            finally
            {
                // In the finally block so that the early returns and caught failures also reach
                // the caller, which would otherwise wait on. It runs on the background thread.
                completion();
            }
        }), "sign-in request " + path);
    }

    private void Fail(int type, int code, string? error, string? description)
    {
        lock (gate)
        {
            // Replaces only the exception: tokens and user from earlier steps stay, and the next
            // successful request clears it.
            state.Exception = (type, code, error, description);
        }
    }

    private static JsonObject? UserFromIdToken(string? idToken)
    {
        var parts = idToken?.Split('.');
        // A JWT has three dot-separated parts, the middle one holding the claims; anything else
        // yields no user.
        if (parts is not { Length: 3 })
        {
            return null;
        }

        try
        {
            var payload = parts[1].Replace('-', '+').Replace('_', '/');
            // Base64url drops the padding that Convert requires. Length 10 gets two "=" and length
            // 12 none; a length such as 13 can't be valid, throws FormatException and yields null.
            payload = payload.PadRight(payload.Length + ((4 - (payload.Length % 4)) % 4), '=');
            if (JsonNode.Parse(Encoding.UTF8.GetString(Convert.FromBase64String(payload))) is not JsonObject claims)
            {
                return null;
            }

            return new JsonObject
            {
                ["email"] = Text(claims, "email"),
                ["subject"] = Text(claims, "sub"),
                ["id_token"] = idToken,
                ["name"] = Text(claims, "name"),
                ["given_name"] = Text(claims, "given_name"),
                ["family_name"] = Text(claims, "family_name"),
            };
        }
        catch (Exception failure) when (failure is FormatException or JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Null for a missing key, a JSON null or a value of another kind, so a numeric "sub" of 42 is
    /// treated as absent rather than throwing.
    /// </summary>
    private static string? Text(JsonObject node, string key) =>
        node[key] is JsonValue value && value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : null;
}
