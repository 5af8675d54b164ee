using CorvaneModules.CorvanePrefs;
using Polliva.Backend.Sync.Users;

namespace CorvaneModules.GoogleSignin;

/// <summary>
/// Keeps the sign-in's flow state: the signed record in the preferences without its tokens, the tokens in an
/// owner-only file beside it. A missing or tampered record loads as never signed in.
/// </summary>
public sealed class AuthenticationStorage
{
    public const string TokenKey = "oauth";

    private readonly ILocalStorageObject<AuthenticationStorageDTO> storage;
    private readonly IUserSecretStore tokens;
    private readonly AuthenticationStorageDTO record;

    // The state as the record and the tokens' file hold it, encoded with its tokens; null when unknown (a record
    // without its tokens, tokens without a record, a write that failed), so the next state is written whatever it is.
    private string? onDisk;

    private const string NoState = "";

    public AuthenticationStorage(ILocalStorageObject<AuthenticationStorageDTO> storage, IUserSecretStore tokens)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        this.tokens = tokens ?? throw new ArgumentNullException(nameof(tokens));
        record = storage.Load();
        var kept = tokens.Load(TokenKey);
        if (record.AuthenticationState is { } state && kept is not null && JsonSerializer.Decode<Tokens>(kept) is { } decoded)
        {
            decoded.Into(state);
            onDisk = JsonSerializer.Encode(state);
        }
        else if (record.AuthenticationState is null && kept is null)
        {
            onDisk = NoState;
        }
    }

    public AuthenticationState? GetAuthenticationObject() => record.AuthenticationState;

    /// <summary>
    /// Takes the state and writes it at once; the same state as the one on disk (every start pulls the plug-in's
    /// state again) is not written again, so a start waits on no flush of the tokens' file.
    /// </summary>
    public void SetAuthenticationObject(AuthenticationState? state)
    {
        record.AuthenticationState = state;
        var text = state is null ? NoState : JsonSerializer.Encode(state);
        if (!string.Equals(text, onDisk, StringComparison.Ordinal))
        {
            onDisk = Save() ? text : null;
        }
    }

    public bool Save()
    {
        try
        {
            if (record.AuthenticationState is not { } state)
            {
                tokens.Delete();
                storage.Save(new AuthenticationStorageDTO());
                return true;
            }

            // A copy, so the state in memory keeps its tokens.
            var stripped = JsonSerializer.Decode<AuthenticationState>(JsonSerializer.Encode(state)) ?? new AuthenticationState();
            var taken = Tokens.From(stripped);
            tokens.Save(TokenKey, JsonSerializer.Encode(taken));
            storage.Save(new AuthenticationStorageDTO { AuthenticationState = stripped });
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A data folder that cannot be written keeps the sign-in for this run only, as the preferences do.
            CorvaneModules.CorvaneLogging.Log.Info(LogCategory.Instance, () => "The sign-in's state is kept in memory only: " + exception.Message);
            return false;
        }
    }

    /// <summary>The state's secrets, moved out of the record and back.</summary>
    internal sealed class Tokens
    {
        [JsonSerializable("refreshToken")]
        public string? RefreshToken { get; set; }

        [JsonSerializable("code")]
        public string? Code { get; set; }

        [JsonSerializable("codeVerifier")]
        public string? CodeVerifier { get; set; }

        [JsonSerializable("accessToken")]
        public string? AccessToken { get; set; }

        [JsonSerializable("idToken")]
        public string? IdToken { get; set; }

        [JsonSerializable("responseRefreshToken")]
        public string? ResponseRefreshToken { get; set; }

        [JsonSerializable("requestRefreshToken")]
        public string? RequestRefreshToken { get; set; }

        [JsonSerializable("authorizationCode")]
        public string? AuthorizationCode { get; set; }

        [JsonSerializable("tokenCodeVerifier")]
        public string? TokenCodeVerifier { get; set; }

        /// <summary>Takes the secrets out of the state and hands them back.</summary>
        public static Tokens From(AuthenticationState state)
        {
            var taken = new Tokens { RefreshToken = state.RefreshToken };
            state.RefreshToken = null;
            if (state.AuthorizationResponse is { } authorization)
            {
                (taken.Code, authorization.Code) = (authorization.Code, null);
                if (authorization.Request is { } request)
                {
                    (taken.CodeVerifier, request.CodeVerifier) = (request.CodeVerifier, null);
                }
            }

            if (state.TokenResponse is { } response)
            {
                (taken.AccessToken, response.AccessToken) = (response.AccessToken, null);
                (taken.IdToken, response.IdToken) = (response.IdToken, null);
                (taken.ResponseRefreshToken, response.RefreshToken) = (response.RefreshToken, null);
                if (response.Request is { } request)
                {
                    (taken.RequestRefreshToken, request.RefreshToken) = (request.RefreshToken, null);
                    (taken.AuthorizationCode, request.AuthorizationCode) = (request.AuthorizationCode, null);
                    (taken.TokenCodeVerifier, request.CodeVerifier) = (request.CodeVerifier, null);
                }
            }

            return taken;
        }

        public void Into(AuthenticationState state)
        {
            state.RefreshToken ??= RefreshToken;
            if (state.AuthorizationResponse is { } authorization)
            {
                authorization.Code ??= Code;
                if (authorization.Request is { } request)
                {
                    request.CodeVerifier ??= CodeVerifier;
                }
            }

            if (state.TokenResponse is { } response)
            {
                response.AccessToken ??= AccessToken;
                response.IdToken ??= IdToken;
                response.RefreshToken ??= ResponseRefreshToken;
                if (response.Request is { } request)
                {
                    request.RefreshToken ??= RequestRefreshToken;
                    request.AuthorizationCode ??= AuthorizationCode;
                    request.CodeVerifier ??= TokenCodeVerifier;
                }
            }
        }
    }
}
