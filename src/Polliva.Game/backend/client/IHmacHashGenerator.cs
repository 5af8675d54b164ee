namespace Polliva.Backend.Client;

/// <summary>HMAC-SHA256 over the UTF-8 bytes of a text.</summary>
public interface IHmacHashGenerator
{
    byte[] ComputeHash(byte[] key, string text);
}
