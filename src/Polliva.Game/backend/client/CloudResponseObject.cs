using System.Collections;

namespace Polliva.Backend.Client;

/// <summary>
/// The envelope every reply carries beside the endpoint's own members at its top level; a key the reply lacks keeps
/// the value set here.
/// </summary>
public class CloudResponseObject
{
    public const string MissingErrorInfo = "errorInfo was not available in response data";

    /// <summary>The server's time in Unix seconds; 0 means the reply carried none.</summary>
    [JsonSerializable("time")]
    public int ServerTime { get; set; }

    [JsonSerializable("metaData")]
    public Hashtable? MetaData { get; set; }

    [JsonSerializable("nonce")]
    public NonceData? Nonce { get; set; }

    /// <summary>Kept as a number, so a code the client does not know still reads.</summary>
    [JsonSerializable("returnCode")]
    public int ReturnCode { get; set; } = (int)Client.ReturnCode.UnexpectedError;

    [JsonSerializable("errorInfo")]
    public string? ErrorInfo { get; set; } = MissingErrorInfo;
}
