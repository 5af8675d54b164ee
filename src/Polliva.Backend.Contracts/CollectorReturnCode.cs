namespace Polliva.Backend.Contracts;

/// <summary>
/// The analytics collector's reply codes, the "rc" of its reply. The collector answers 0 to -5 and the two load codes;
/// the client itself makes the last two. Every code at or below -1000 sends the client on to another collector.
/// </summary>
public enum CollectorReturnCode
{
    NoError = 0,
    MissingBody = -1,
    InvalidAppId = -2,
    MissingHeaders = -3,
    InvalidSecretId = -4,
    InvalidSignature = -5,
    RetryLater = -1000,
    Overloaded = -1001,
    ClientConnectionError = -10000,
    UnexpectedResponse = -20000,
}
