namespace Polliva.Backend.Wire;

/// <summary>The names the client and the stand-in share on the wire.</summary>
public static class WireKeys
{
    public const string Context = "context";
    public const string NonceSession = "nonceSession";
    public const string NonceValue = "nonceValue";
    public const string CNonce = "cnonce";
    public const string InstallId = "installId";
    public const string DeviceUid = "deviceUid";
    public const string UserId = "userId";

    public const string Time = "time";
    public const string Nonce = "nonce";
    public const string Session = "session";
    public const string Value = "value";
    public const string ReturnCode = "returnCode";
    public const string ErrorInfo = "errorInfo";

    public const string SignatureHeader = "x-cloud-signature";
    public const string InstallIdHeader = "x-corvane-install-id";
}
