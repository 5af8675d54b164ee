namespace CorvaneModules.RuntimeTools.Wrappers;

/// <summary>SHA-1 digests, as the backend's device and user records expect them.</summary>
public interface ICorvaneSha1CryptoServiceProvider
{
    /// <summary>The 20-byte digest of <paramref name="bytes"/>.</summary>
    byte[] ComputeHash(byte[] bytes);
}
