using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Polliva.Backend.Https;

/// <summary>
/// The HTTPS listener's certificate: self-signed for 127.0.0.1, made fresh at each start and kept in memory only, so no
/// private key is ever written or committed. Development builds of the game trust it by its public key, for 127.0.0.1 only.
/// </summary>
public static class DevelopmentCertificate
{
    public const string SubjectName = "CN=Polliva stand-in (development)";

    public static X509Certificate2 Create(TimeProvider time)
    {
        ArgumentNullException.ThrowIfNull(time);
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest(SubjectName, key, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        request.CertificateExtensions.Add(new X509BasicConstraintsExtension(false, false, 0, true));
        request.CertificateExtensions.Add(new X509KeyUsageExtension(X509KeyUsageFlags.DigitalSignature, true));
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1")], false));
        var now = time.GetUtcNow();
        using var created = request.CreateSelfSigned(now.AddDays(-1), now.AddDays(30));
        // Through PKCS #12 once, so every platform's TLS stack can use the private key; the bytes never leave this process.
        var password = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
        return X509CertificateLoader.LoadPkcs12(created.Export(X509ContentType.Pkcs12, password), password);
    }

    /// <summary>The SHA-256 of the certificate's public key (its SubjectPublicKeyInfo), what a client pins.</summary>
    public static byte[] PublicKeyPin(X509Certificate2 certificate)
    {
        ArgumentNullException.ThrowIfNull(certificate);
        return SHA256.HashData(certificate.PublicKey.ExportSubjectPublicKeyInfo());
    }
}
