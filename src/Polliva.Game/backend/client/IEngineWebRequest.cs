namespace Polliva.Backend.Client;

/// <summary>One HTTP POST; after disposal it still answers with what it had received.</summary>
public interface IEngineWebRequest : IDisposable
{
    void Send();

    bool IsDone();

    /// <summary>The failure text of the exchange; null when there was none.</summary>
    string? GetError();

    string GetText();

    IReadOnlyDictionary<string, string> GetResponseHeaders();

    /// <summary>The reply's HTTP status; 0 when no reply came.</summary>
    long GetResponseCode() => 0;
}
