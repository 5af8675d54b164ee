namespace Corvane.WebClient;

/// <summary>
/// A web client's answer: the status (-1 when no HTTP response came), the body and whether the network failed. A
/// network error counts as failed, never as successful.
/// </summary>
public sealed class HttpResponse
{
    public HttpResponse(long statusCode, string? body, bool wasNetworkError)
    {
        StatusCode = statusCode;
        Body = body;
        WasNetworkError = wasNetworkError;
    }

    public long StatusCode { get; }

    public string? Body { get; }

    public bool WasNetworkError { get; }

    public bool WasSuccessful => !WasNetworkError && StatusCode >= 0 && StatusCode < 400;

    public bool HasFailed => !WasSuccessful;

    public static HttpResponse WithNetworkError() => new(-1, null, true);

    public static HttpResponse WithBody(long statusCode, string body) => new(statusCode, body, false);
}
