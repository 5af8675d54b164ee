namespace Polliva.Backend.Contracts;

/// <summary>The names the client and the stand-in share on the wire: one copy, so the two sides cannot drift apart.</summary>
public static class WireKeys
{
    // A request body's "context" and nonce members.
    public const string Context = "context";
    public const string NonceSession = "nonceSession";
    public const string NonceValue = "nonceValue";
    public const string CNonce = "cnonce";
    public const string InstallId = "installId";
    public const string DeviceUid = "deviceUid";
    public const string UserId = "userId";

    // The envelope at a reply's top level, and the nonce inside it.
    public const string Time = "time";
    public const string MetaData = "metaData";
    public const string Nonce = "nonce";
    public const string Session = "session";
    public const string Value = "value";
    public const string ReturnCode = "returnCode";
    public const string ErrorInfo = "errorInfo";

    // The error info of a -12 whose install id is another device's: the client drops its id and registers afresh.
    public const string InstallIdOfAnotherDevice = "The install id belongs to another device.";

    // The error info of a -3 whose install id the backend does not know (a store made afresh): handled as the -12 above.
    public const string InstallIdNotIssued = "The install id was not issued by this backend.";

    // The error info of the HTTP 503 a full instance answers before it reads anything: nothing was spent or written,
    // and the same request may be sent again after the reply's Retry-After.
    public const string StandInBusy = "The stand-in is busy; send the request again later.";
    public const string RetryAfterHeader = "Retry-After";
    public const int BusyRetryAfterSeconds = 1;

    public const string SignatureHeader = "x-cloud-signature";
    public const string InstallIdHeader = "x-corvane-install-id";
    public const string BackupSignatureHeader = "x-corvane-backup-signature";

    // Reply headers the request diagnostics read.
    public const string RequestIdHeader = "requestId";
    public const string ResponseTimeHeader = "responseTime";
}
