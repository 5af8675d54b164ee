using System.Text.Json;
using System.Text.Json.Nodes;

namespace Polliva.Sdks.SignIn.OAuth;

/// <summary>The plug-in's flow state and its JSON document; what the plug-ins of this folder keep between calls.</summary>
public sealed class OAuthFlowState
{
    public const int InvalidGrant = 2002;

    public string? Issuer { get; set; }

    public string? ClientId { get; set; }

    public string? RedirectUrl { get; set; }

    public string? Scope { get; set; }

    public string? AuthorizationCode { get; set; }

    public string? AuthorizationState { get; set; }

    public bool HasTokenResponse { get; set; }

    public string? AccessToken { get; set; }

    public string? IdToken { get; set; }

    public string? RefreshToken { get; set; }

    public long ExpiresAt { get; set; }

    /// <summary>The error of the last failed step; none after a successful one.</summary>
    public (int Type, int Code, string? Error, string? Description)? Exception { get; set; }

    /// <summary>The user information document of the signed-in user.</summary>
    public JsonObject? UserInformation { get; set; }

    public string ToJson()
    {
        var config = new JsonObject
        {
            ["authorizationEndpoint"] = Issuer + "/authorize",
            ["tokenEndpoint"] = Issuer + "/token",
            ["discoveryDoc"] = new JsonObject { ["issuer"] = Issuer },
        };
        var document = new JsonObject { ["scope"] = Scope, ["config"] = config };
        if (RefreshToken is not null)
        {
            document["refreshToken"] = RefreshToken;
        }

        if (AuthorizationCode is not null)
        {
            document["lastAuthorizationResponse"] = new JsonObject
            {
                ["request"] = new JsonObject { ["clientId"] = ClientId, ["redirectUri"] = RedirectUrl, ["scope"] = Scope, ["responseType"] = "code" },
                ["state"] = AuthorizationState,
                ["code"] = AuthorizationCode,
                ["scope"] = Scope,
                ["additional_parameters"] = new JsonObject(),
            };
        }

        if (HasTokenResponse)
        {
            document["mLastTokenResponse"] = new JsonObject
            {
                ["request"] = new JsonObject { ["clientId"] = ClientId, ["grantType"] = "authorization_code" },
                ["token_type"] = "Bearer",
                ["access_token"] = AccessToken,
                ["expires_at"] = ExpiresAt,
                ["id_token"] = IdToken,
                ["refresh_token"] = RefreshToken,
                ["scope"] = Scope,
            };
        }

        if (Exception is { } error)
        {
            document["mAuthorizationException"] = new JsonObject
            {
                ["type"] = error.Type,
                ["code"] = error.Code,
                ["error"] = error.Error,
                ["errorDescription"] = error.Description,
            };
        }

        return document.ToJsonString();
    }

    /// <summary>The state a document describes; an empty state for null, and an error for text that is no JSON object.</summary>
    /// <exception cref="JsonException">The text is no JSON object.</exception>
    public static OAuthFlowState FromJson(string? text)
    {
        var state = new OAuthFlowState();
        if (text is null)
        {
            return state;
        }

        var document = JsonNode.Parse(text) as JsonObject ?? throw new JsonException("The flow state is no JSON object.");
        state.Scope = Text(document, "scope");
        state.RefreshToken = Text(document, "refreshToken");
        if (document["config"] is JsonObject config && config["discoveryDoc"] is JsonObject discovery)
        {
            state.Issuer = Text(discovery, "issuer");
        }

        if (document["lastAuthorizationResponse"] is JsonObject authorization)
        {
            state.AuthorizationCode = Text(authorization, "code");
            state.AuthorizationState = Text(authorization, "state");
            if (authorization["request"] is JsonObject request)
            {
                state.ClientId = Text(request, "clientId");
                state.RedirectUrl = Text(request, "redirectUri");
            }
        }

        if (document["mLastTokenResponse"] is JsonObject token)
        {
            state.HasTokenResponse = true;
            state.AccessToken = Text(token, "access_token");
            state.IdToken = Text(token, "id_token");
            state.RefreshToken ??= Text(token, "refresh_token");
            state.ExpiresAt = token["expires_at"] is JsonValue expires && expires.TryGetValue<long>(out var at) ? at : 0;
        }

        if (document["mAuthorizationException"] is JsonObject exception)
        {
            state.Exception = (Number(exception, "type"), Number(exception, "code"), Text(exception, "error"), Text(exception, "errorDescription"));
        }

        return state;
    }

    private static string? Text(JsonObject node, string key) =>
        node[key] is JsonValue value && value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : null;

    private static int Number(JsonObject node, string key) =>
        node[key] is JsonValue value && value.TryGetValue<int>(out var number) ? number : 0;
}
