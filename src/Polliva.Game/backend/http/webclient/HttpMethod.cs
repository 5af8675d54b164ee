namespace Corvane.WebClient;

/// <summary>The methods a request may name; the sender supports POST only.</summary>
public enum HttpMethod
{
    GET,
    POST,
    PUT,
    DELETE,
}
