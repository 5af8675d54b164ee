using System.Security.Cryptography;
using System.Text;

namespace Polliva.Sdks.Billing;

/// <summary>
/// Signs purchase data the way the store does, with the development key pair of this stand-in. Only the public half leaves
/// it (the game's store public key setting); the private half stands for the key a real store keeps on its servers.
/// </summary>
public sealed class BillingSigner : IDisposable
{
    private const string KeyResource = "Polliva.Sdks.Billing.development-billing-key.pem";

    private readonly RSA key;

    private BillingSigner(RSA key)
    {
        this.key = key;
    }

    /// <summary>The stand-in's development key.</summary>
    public static BillingSigner Development()
    {
        using var stream = typeof(BillingSigner).Assembly.GetManifestResourceStream(KeyResource)
            ?? throw new InvalidOperationException("The billing stand-in's key is missing from its assembly.");
        using var reader = new StreamReader(stream, Encoding.ASCII);
        var rsa = RSA.Create();
        rsa.ImportFromPem(reader.ReadToEnd());
        return new BillingSigner(rsa);
    }

    /// <summary>A signer over another key, for tests that need a forger.</summary>
    public static BillingSigner WithNewKey() => new(RSA.Create(2048));

    /// <summary>The public key as one line of Base64 DER (SubjectPublicKeyInfo).</summary>
    public string PublicKeyBase64 => Convert.ToBase64String(key.ExportSubjectPublicKeyInfo());

    public string Sign(string data) => Convert.ToBase64String(key.SignData(Encoding.UTF8.GetBytes(data), HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1));

    /// <summary>Whether the signature of the data verifies with the Base64 DER public key; any malformed input gives false.</summary>
    public static bool Verify(string publicKeyBase64, string data, string signature)
    {
        try
        {
            using var rsa = RSA.Create();
            rsa.ImportSubjectPublicKeyInfo(Convert.FromBase64String(publicKeyBase64), out _);
            return rsa.VerifyData(Encoding.UTF8.GetBytes(data), Convert.FromBase64String(signature), HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        }
        catch (Exception exception) when (exception is FormatException or CryptographicException or ArgumentException)
        {
            return false;
        }
    }

    public void Dispose() => key.Dispose();
}
