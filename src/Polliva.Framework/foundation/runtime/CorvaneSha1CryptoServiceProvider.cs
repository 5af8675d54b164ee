using System.Security.Cryptography;

namespace CorvaneModules.RuntimeTools.Wrappers;

/// <summary>One reused SHA-1 hasher; meant for one thread at a time.</summary>
public class CorvaneSha1CryptoServiceProvider : ICorvaneSha1CryptoServiceProvider
{
    private readonly SHA1 _sha1;

    public CorvaneSha1CryptoServiceProvider()
    {
        // Not for secrecy: the digest is a format the backend compares.
        _sha1 = SHA1.Create();
    }

    public byte[] ComputeHash(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return _sha1.ComputeHash(bytes);
    }
}
