/*
 * Signs a request body with a shared secret and returns two headers, the secret's id first and
 * then the signature that SignatureEncoder makes from the key and the data. The instance changes
 * nothing after construction.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.InstallIdentification;
using Fibers;
using Polliva.Engine;
using CollectorReturnCode = Polliva.Backend.Contracts.CollectorReturnCode;
using CollectorWire = Polliva.Backend.Contracts.CollectorWire;

namespace CorvaneModules.CorvaneAnalyticsModule;

public sealed class DefaultSignatureHeadersGenerator : ISignatureHeadersGenerator
{
    public const string SecretIdHeader = CollectorWire.SecretIdHeader;
    public const string SignatureHeader = CollectorWire.SignatureHeader;

    private readonly string secretId;

    // The key as the HMAC takes it, made once instead of at every body.
    private readonly byte[] key;

    public DefaultSignatureHeadersGenerator(string secretId, string secret)
    {
        // Null and empty values are both refused here, so a missing setting shows at construction
        // and not at the first upload.
        ArgumentException.ThrowIfNullOrEmpty(secretId);
        ArgumentException.ThrowIfNullOrEmpty(secret);
        this.secretId = secretId;
        key = Encoding.UTF8.GetBytes(secret);
    }

    /// <summary>
    /// The data must be the exact bytes of the posted body, because a different encoding of the
    /// same content would give another signature.
    /// </summary>
    public IReadOnlyList<KeyValuePair<string, string>> GenerateSignatureHeaders(ReadOnlySpan<byte> data) =>
        [new(SecretIdHeader, secretId), new(SignatureHeader, SignatureEncoder.Encode(key, data))];
}
