using System.Text.Json;
using Polliva.Backend.Contracts;

namespace Polliva.Backend.Wire;

/// <summary>What one request is answered with, before the envelope's time and nonce are added.</summary>
public sealed class Reply
{
    private Reply(ReturnCode code, string? errorInfo, Action<Utf8JsonWriter>? writeResult)
    {
        Code = code;
        ErrorInfo = errorInfo;
        WriteResult = writeResult;
    }

    public ReturnCode Code { get; }

    /// <summary>Why the request was refused, for the client's log and ours; never holds a secret.</summary>
    public string? ErrorInfo { get; }

    /// <summary>Writes the endpoint's result members beside the envelope's, at the reply's top level.</summary>
    public Action<Utf8JsonWriter>? WriteResult { get; }

    /// <summary>Reply headers beyond the content type, such as the install id.</summary>
    public Dictionary<string, string> Headers { get; } = new(StringComparer.OrdinalIgnoreCase);

    public bool Succeeded => Code >= 0;

    public static Reply Success(Action<Utf8JsonWriter>? writeResult = null) => new(ReturnCode.NoError, null, writeResult);

    /// <summary>Success with nothing new: the client already has the latest state.</summary>
    public static Reply AlreadyLatest(Action<Utf8JsonWriter>? writeResult = null) => new(ReturnCode.NoErrorAlreadyLatestVersion, null, writeResult);

    /// <summary>A refusal that still carries a result, such as the newest document beside a version conflict.</summary>
    public static Reply Refused(ReturnCode code, string reason, Action<Utf8JsonWriter> writeResult)
    {
        ArgumentNullException.ThrowIfNull(writeResult);
        var refused = Refused(code, reason);
        return new(refused.Code, refused.ErrorInfo, writeResult);
    }

    public static Reply Refused(ReturnCode code, string reason)
    {
        if (code >= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(code), code, "A refusal needs a negative code.");
        }

        ArgumentException.ThrowIfNullOrEmpty(reason);
        return new(code, reason, null);
    }
}
