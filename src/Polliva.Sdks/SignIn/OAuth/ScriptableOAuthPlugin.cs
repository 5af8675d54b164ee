using System.Text;
using System.Text.Json.Nodes;

namespace Polliva.Sdks.SignIn.OAuth;

/// <summary>
/// A plug-in whose every step ends as the test says: success, cancelled, a network error, an invalid grant or no
/// answer at all; completions may come from another thread. It records the calls it received in order.
/// </summary>
public sealed class ScriptableOAuthPlugin : IOAuthPlugin
{
    private readonly Lock gate = new();
    private OAuthFlowState? state;
    private bool initialized;
    private int tokenSerial;
    // Completions handed to the thread pool and not yet run.
    private int completionsOnTheirWay;

    public OAuthOutcome Initialization { get; set; } = OAuthOutcome.Success;

    public OAuthOutcome Authentication { get; set; } = OAuthOutcome.Success;

    public OAuthOutcome Exchange { get; set; } = OAuthOutcome.Success;

    public OAuthOutcome Refresh { get; set; } = OAuthOutcome.Success;

    /// <summary>Whether the plug-in answers initialised before anything asked it to initialise.</summary>
    public bool StartInitialized
    {
        get => initialized;
        set => initialized = value;
    }

    /// <summary>Completions run on a thread-pool thread instead of the caller's.</summary>
    public bool CompleteOnOtherThread { get; set; }

    /// <summary>
    /// Waits until every completion handed to another thread has run, so a caller stepping frames can tell a wait
    /// that was answered from one still waiting for a busy pool; false if they have not within the time given.
    /// </summary>
    public bool WaitForOtherThreadCompletions(TimeSpan timeout) =>
        SpinWait.SpinUntil(() => Volatile.Read(ref completionsOnTheirWay) == 0, timeout);

    public string Subject { get; set; } = "google-subject-1";

    public string? Email { get; set; } = "player@example.org";

    public string? Name { get; set; } = "Pat Player";

    public string? GivenName { get; set; } = "Pat";

    public string? FamilyName { get; set; } = "Player";

    public string? Picture { get; set; } = "https://images.example.org/pat.png";

    /// <summary>An ID token to hand out instead of the one made from the user's claims.</summary>
    public string? IdTokenOverride { get; set; }

    /// <summary>No user information after authentication, as a plug-in that lost it.</summary>
    public bool WithoutUserInformation { get; set; }

    public List<string> Calls { get; } = [];

    /// <summary>The documents pushed in, in order (null: cleared).</summary>
    public List<string?> Pushed { get; } = [];

    public void InitializeSDK(string issuer, string clientId, string redirectUrl, string scope, Action completion)
    {
        Record("InitializeSDK " + redirectUrl);
        Complete(Initialization, completion, () =>
        {
            initialized = Initialization == OAuthOutcome.Success;
            var current = State();
            (current.Issuer, current.ClientId, current.RedirectUrl, current.Scope) = (issuer, clientId, redirectUrl, scope);
        });
    }

    public bool IsInitialized() => initialized;

    public void PerformAuthentication(Action completion)
    {
        Record("PerformAuthentication");
        Complete(Authentication, completion, () =>
        {
            var current = State();
            if (Authentication == OAuthOutcome.Success)
            {
                current.AuthorizationCode = "code-" + Interlocked.Increment(ref tokenSerial);
                current.AuthorizationState = "state-1";
                current.Exception = null;
                current.UserInformation = WithoutUserInformation ? null : UserInformation(null);
            }
            else
            {
                current.AuthorizationCode = null;
                current.Exception = Error(Authentication);
            }
        });
    }

    public void PerformTokenExchange(Action completion)
    {
        Record("PerformTokenExchange");
        Complete(Exchange, completion, () => Tokens(Exchange));
    }

    public void PerformTokenRefresh(Action completion)
    {
        Record("PerformTokenRefresh");
        Complete(Refresh, completion, () => Tokens(Refresh));
    }

    public string GetAuthorizationObject()
    {
        lock (gate)
        {
            return State().ToJson();
        }
    }

    public void SetAuthorizationObject(string? document)
    {
        Record("SetAuthorizationObject");
        lock (gate)
        {
            Pushed.Add(document);
            state = document is null ? null : OAuthFlowState.FromJson(document);
        }
    }

    public string? GetUserInformation()
    {
        lock (gate)
        {
            return state?.UserInformation?.ToJsonString();
        }
    }

    /// <summary>A token of three parts whose payload carries the claims; the signature is not meant to be checked.</summary>
    public static string MakeIdToken(JsonObject claims)
    {
        ArgumentNullException.ThrowIfNull(claims);
        return Base64Url("""{"alg":"none"}""") + "." + Base64Url(claims.ToJsonString()) + ".c2lnbmF0dXJl";
    }

    private static string Base64Url(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text)).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private void Tokens(OAuthOutcome outcome)
    {
        var current = State();
        if (outcome == OAuthOutcome.Success)
        {
            var serial = Interlocked.Increment(ref tokenSerial);
            var idToken = IdTokenOverride ?? MakeIdToken(Claims());
            current.HasTokenResponse = true;
            current.AccessToken = "access-" + serial;
            current.IdToken = idToken;
            current.RefreshToken = "refresh-" + serial;
            current.ExpiresAt = 3600;
            current.Exception = null;
            current.UserInformation = WithoutUserInformation ? null : UserInformation(idToken);
        }
        else
        {
            current.Exception = Error(outcome);
        }
    }

    private JsonObject Claims()
    {
        var claims = new JsonObject { ["sub"] = Subject, ["email"] = Email, ["name"] = Name };
        if (Picture is not null)
        {
            claims["picture"] = Picture;
        }

        return claims;
    }

    private JsonObject UserInformation(string? idToken) => new()
    {
        ["email"] = Email,
        ["subject"] = Subject,
        ["id_token"] = idToken,
        ["name"] = Name,
        ["given_name"] = GivenName,
        ["family_name"] = FamilyName,
    };

    private static (int, int, string?, string?) Error(OAuthOutcome outcome) => outcome switch
    {
        OAuthOutcome.Cancelled => (0, 1, null, "User cancelled flow"),
        OAuthOutcome.NetworkError => (0, 3, null, "Network error"),
        OAuthOutcome.InvalidGrant => (2, OAuthFlowState.InvalidGrant, "invalid_grant", "Token has been expired or revoked."),
        _ => (0, 4, null, "Server error"),
    };

    private OAuthFlowState State() => state ??= new OAuthFlowState();

    private void Record(string call)
    {
        lock (gate)
        {
            Calls.Add(call);
        }
    }

    private void Complete(OAuthOutcome outcome, Action completion, Action change)
    {
        ArgumentNullException.ThrowIfNull(completion);
        if (outcome == OAuthOutcome.NoAnswer)
        {
            return;
        }

        lock (gate)
        {
            change();
        }

        if (CompleteOnOtherThread)
        {
            Interlocked.Increment(ref completionsOnTheirWay);
            ThreadPool.QueueUserWorkItem(_ =>
            {
                try
                {
                    completion();
                }
                finally
                {
                    Interlocked.Decrement(ref completionsOnTheirWay);
                }
            });
        }
        else
        {
            completion();
        }
    }
}
