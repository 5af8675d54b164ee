using CorvaneModules.CorvanePrefs;
using Polliva.Sdks.Activity;

namespace Polliva.Desktop;

/// <summary>The device id's copy in the signed preferences, written to disk as soon as it changes.</summary>
internal sealed class SignedDeviceIdCopy : IDeviceIdCopy
{
    internal const string Name = "DesktopDeviceIdCopy";

    public string? Read() => CorvanePlayerPrefs.GetSignedString(Name, string.Empty) is { Length: > 0 } id ? id : null;

    public void Write(string deviceId)
    {
        ArgumentException.ThrowIfNullOrEmpty(deviceId);
        CorvanePlayerPrefs.SetSignedString(Name, deviceId);
        // A failed write is said by the preferences and tried again with their next write; the file holds the id meanwhile.
        CorvanePlayerPrefs.Flush();
    }
}
