using System.Security.Cryptography;
using Polliva.Backend.Contracts;

namespace Polliva.Backend.Client;

/// <summary>
/// HMAC-SHA256, keyed with the mode's key of this moment, over the endpoint path followed directly by the posted
/// text, written as 64 lower-case hexadecimal digits.
/// </summary>
public class RequestSignature : IRequestSignature
{
    private readonly ISharedSecretGenerator secretGenerator;
    private readonly IHmacHashGenerator hmac;

    public RequestSignature(ISharedSecretGenerator secretGenerator, IHmacHashGenerator hmac)
    {
        this.secretGenerator = secretGenerator ?? throw new ArgumentNullException(nameof(secretGenerator));
        this.hmac = hmac ?? throw new ArgumentNullException(nameof(hmac));
    }

    public string Calculate(string endpoint, string jsonText, AuthenticationMode mode)
    {
        ArgumentNullException.ThrowIfNull(endpoint);
        ArgumentNullException.ThrowIfNull(jsonText);
        var key = secretGenerator.Generate(mode);
        try
        {
            return Convert.ToHexStringLower(hmac.ComputeHash(key, string.Concat(endpoint, jsonText)));
        }
        finally
        {
            CryptographicOperations.ZeroMemory(key);
        }
    }
}
