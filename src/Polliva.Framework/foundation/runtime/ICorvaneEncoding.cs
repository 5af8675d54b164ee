namespace CorvaneModules.RuntimeTools.Wrappers;

/// <summary>Text to bytes for request bodies and hashes.</summary>
public interface ICorvaneEncoding
{
    /// <summary>The UTF-8 bytes of the text, without a byte-order mark.</summary>
    byte[] Utf8GetBytes(string text);
}
