/*
 * Signs a settings backup by building the request message it stands for: Generate compresses the
 * JSON, Message wraps those bytes with the game name and one identifier, and the message's JSON is
 * fed into a keyed hash. An install id that becomes set between two calls therefore changes the
 * signature even for identical settings.
 */
using System.Security.Cryptography;
using System.Text;
using CorvaneModules.InstallIdentification;
using CorvaneModules.SystemInfoHelperModule;

namespace CorvaneModules.UserSettingsBackup;

/// <summary>HMAC-SHA256 with the backup secret over the backup's message, as 64 lower-case hexadecimal digits.</summary>
public sealed class HmacRequestSignatureGenerator : IRequestSignatureGenerator
{
    private readonly string gameName;
    /// <summary>
    /// The secret's text as UTF-8 bytes, with no hex or Base64 decoding: 64 ASCII characters give a
    /// 64-byte key.
    /// </summary>
    private readonly byte[] hmacSecret;
    private readonly IStringCompressor stringCompressor;
    private readonly ISystemInfo systemInfo;
    private readonly IInstallId installId;

    public HmacRequestSignatureGenerator(string gameName, string hmacSecret, IStringCompressor stringCompressor, ISystemInfo systemInfo, IInstallId installId)
    {
        this.gameName = gameName ?? throw new ArgumentNullException(nameof(gameName));
        ArgumentNullException.ThrowIfNull(hmacSecret);
        this.hmacSecret = Encoding.UTF8.GetBytes(hmacSecret);
        this.stringCompressor = stringCompressor ?? throw new ArgumentNullException(nameof(stringCompressor));
        this.systemInfo = systemInfo ?? throw new ArgumentNullException(nameof(systemInfo));
        this.installId = installId ?? throw new ArgumentNullException(nameof(installId));
    }

    public string Generate(string userSettingsJson)
    {
        ArgumentNullException.ThrowIfNull(userSettingsJson);
        var message = Message(stringCompressor.CompressToBytes(userSettingsJson));
        using var hmac = IncrementalHash.CreateHMAC(HashAlgorithmName.SHA256, hmacSecret);
        message.WriteJson(hmac);
        // SHA-256 yields 32 bytes, and two hex digits for each give the 64 characters; a shorter
        // buffer would make GetHashAndReset throw.
        Span<byte> digest = stackalloc byte[32];
        hmac.GetHashAndReset(digest);
        return Convert.ToHexStringLower(digest);
    }

    /// <summary>The install id when the backend issued one, otherwise the device id.</summary>
    public BackupRequestDto Message(byte[] compressed) => installId.IsSet()
        ? new BackupRequestDto { installId = installId.Get(), game = gameName, userSettings = compressed }
        : new BackupRequestDto { deviceUid = systemInfo.GetDeviceId(), game = gameName, userSettings = compressed };

    /// <summary>
    /// Leaves the key out, so printing this object does not reveal it.
    /// </summary>
    public override string ToString() => nameof(HmacRequestSignatureGenerator) + " (secret set)";
}
