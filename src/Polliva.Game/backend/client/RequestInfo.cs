using System.Collections;

namespace Polliva.Backend.Client;

/// <summary>A request just before it is sent: its address and its body table.</summary>
public class RequestInfo
{
    public RequestInfo(string url, Hashtable body)
    {
        Url = url ?? throw new ArgumentNullException(nameof(url));
        Body = body ?? throw new ArgumentNullException(nameof(body));
    }

    public string Url { get; }

    public Hashtable Body { get; }
}
