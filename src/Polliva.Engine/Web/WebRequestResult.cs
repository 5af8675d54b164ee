namespace Polliva.Engine;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    InProgress,
    Success,
    ConnectionError,
    ProtocolError,
    Timeout,
    Aborted,

    /// <summary>The response body grew past <see cref="WebRequest.MaxResponseBytes"/>.</summary>
    TooLarge,
}
