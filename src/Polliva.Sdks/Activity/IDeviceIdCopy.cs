namespace Polliva.Sdks.Activity;

/// <summary>A second home of the device id, outside its file, from which a lost or damaged file is written again.</summary>
public interface IDeviceIdCopy
{
    /// <summary>The kept id; null when there is none or it fails its check.</summary>
    string? Read();

    void Write(string deviceId);
}
