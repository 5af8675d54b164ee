using System.Collections;

namespace Polliva.Backend.Http;

/// <summary>One HTTP request of the request runner, read once it is done.</summary>
public interface IWebRequest : IDisposable
{
    /// <summary>Null or empty when there was no error.</summary>
    string? Error { get; }

    string Text { get; }

    string Url { get; }

    bool IsDone { get; }

    byte[] Bytes { get; }

    IReadOnlyDictionary<string, string> ResponseHeaders { get; }

    /// <summary>A routine that ends when the request has finished.</summary>
    IEnumerator WaitForCompletion();
}
