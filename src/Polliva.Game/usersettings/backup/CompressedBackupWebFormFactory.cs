using Corvane.WebClient;
using CorvaneModules.InstallIdentification;
using CorvaneModules.SystemInfoHelperModule;

namespace CorvaneModules.UserSettingsBackup;

/// <summary>The backup form: the identifier, the game and the gzip of the document as a file part.</summary>
public sealed class CompressedBackupWebFormFactory : IBackupWebFormFactory
{
    public const string DEVICE_UID_KEY = "deviceUid";
    public const string INSTALL_ID_KEY = "installId";
    public const string GAME_NAME_KEY = "game";
    public const string USER_SETTINGS_KEY = "userSettings";
    public const string FileName = "userSettings.gzip";
    public const string MimeType = "application/gzip";

    private readonly string gameId;
    private readonly IStringCompressor stringCompressor;
    private readonly ISystemInfo systemInfo;
    private readonly IInstallId installId;

    public CompressedBackupWebFormFactory(string gameId, IStringCompressor stringCompressor, ISystemInfo systemInfo, IInstallId installId)
    {
        this.gameId = gameId ?? throw new ArgumentNullException(nameof(gameId));
        this.stringCompressor = stringCompressor ?? throw new ArgumentNullException(nameof(stringCompressor));
        this.systemInfo = systemInfo ?? throw new ArgumentNullException(nameof(systemInfo));
        this.installId = installId ?? throw new ArgumentNullException(nameof(installId));
    }

    public WebForm Create(string userSettingsJson)
    {
        ArgumentNullException.ThrowIfNull(userSettingsJson);
        var compressed = stringCompressor.CompressToBytes(userSettingsJson);
        var form = new WebForm();
        if (installId.IsSet())
        {
            form.AddField(INSTALL_ID_KEY, installId.Get()!);
        }
        else
        {
            form.AddField(DEVICE_UID_KEY, systemInfo.GetDeviceId());
        }

        form.AddField(GAME_NAME_KEY, gameId);
        form.AddBinaryData(USER_SETTINGS_KEY, compressed, FileName, MimeType);
        return form;
    }
}
