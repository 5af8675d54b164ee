using System.Globalization;
using System.Text;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.RuntimeTools.Wrappers;

namespace Polliva.Backend.Sync.Devices;

/// <summary>SHA-1 over the device's fields and the hash version, as 40 lower-case hexadecimal digits.</summary>
public sealed class DeviceInfoHashBuilder : IDeviceInfoHashBuilder
{
    /// <summary>Raised when what the hash covers changes, so every device registers once more.</summary>
    public const int VERSION = 2;

    private readonly ICorvaneEncoding encoding;
    private readonly ICorvaneSha1CryptoServiceProvider sha1;

    public DeviceInfoHashBuilder(ICorvaneEncoding encoding, ICorvaneSha1CryptoServiceProvider sha1)
    {
        this.encoding = encoding ?? throw new ArgumentNullException(nameof(encoding));
        this.sha1 = sha1 ?? throw new ArgumentNullException(nameof(sha1));
    }

    /// <summary>The text the hash is taken of.</summary>
    public static string HashedText(LocalDeviceInfoDTO deviceInfo)
    {
        ArgumentNullException.ThrowIfNull(deviceInfo);
        return deviceInfo.Uid + deviceInfo.Type + deviceInfo.Store + deviceInfo.SystemLanguage
            + (deviceInfo.PushEnabled ? "True" : "False") + deviceInfo.GameThriveId + VERSION.ToString(CultureInfo.InvariantCulture);
    }

    public string BuildHash(LocalDeviceInfoDTO deviceInfo)
    {
        var digest = sha1.ComputeHash(encoding.Utf8GetBytes(HashedText(deviceInfo)));
        var text = new StringBuilder(digest.Length * 2);
        foreach (var value in digest)
        {
            text.Append(value.ToString("x2", CultureInfo.InvariantCulture));
        }

        return text.ToString();
    }
}
