namespace CorvaneModules.UserSettingsBackup;

/// <summary>Compresses a text's UTF-8 bytes.</summary>
public interface IStringCompressor
{
    byte[] CompressToBytes(string text);
}
