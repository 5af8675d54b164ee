using System.Collections;
using Polliva.Backend.Contracts;

namespace Polliva.Backend.Client;

/// <summary>A backend reply, or the error the client made in its place: a return code, an error text and the envelope.</summary>
public interface ICloudResponse
{
    /// <summary>The decoded envelope; null when the body is not a JSON object.</summary>
    CloudResponseObject? GetDataAsObject();

    /// <summary>The reply text, or the error reply the client made.</summary>
    string? Body { get; }

    /// <summary>Keeps the text and decodes it on a worker thread; the routine ends when the decoding has.</summary>
    IEnumerator SetBody(string text);

    ReturnCode GetReturnCode();

    /// <summary>True for a return code of zero or more.</summary>
    bool WasSuccessful();

    string? GetErrorInfo();
}
