using System.Collections;
using Polliva.Backend.Contracts;

namespace Polliva.Backend.Client;

/// <summary>
/// The envelope every reply carries beside the endpoint's own members at its top level; a key the reply lacks keeps
/// the value set here.
/// </summary>
public class CloudResponseObject
{
    public const string MissingErrorInfo = "errorInfo was not available in response data";

    /// <summary>The server's time in Unix seconds; 0 means the reply carried none.</summary>
    [JsonSerializable(WireKeys.Time)]
    public int ServerTime { get; set; }

    [JsonSerializable(WireKeys.MetaData)]
    public Hashtable? MetaData { get; set; }

    [JsonSerializable(WireKeys.Nonce)]
    public NonceData? Nonce { get; set; }

    /// <summary>Kept as a number, so a code the client does not know still reads.</summary>
    [JsonSerializable(WireKeys.ReturnCode)]
    public int ReturnCode { get; set; } = (int)Contracts.ReturnCode.UnexpectedError;

    [JsonSerializable(WireKeys.ErrorInfo)]
    public string? ErrorInfo { get; set; } = MissingErrorInfo;
}
