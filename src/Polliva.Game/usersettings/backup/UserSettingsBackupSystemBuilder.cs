/*
 * Assembles the object graph of the settings backup and connects it to the application's events.
 * Build reads three build constants, creates the upload service through CreateBackupService, gives
 * it to a manager together with a strategy, and subscribes a life-cycle handler to that manager.
 * The constructor only stores its dependencies, so an empty constant shows up as an exception from
 * Build, not earlier. The returned system exposes none of these objects; after Build, the events
 * drive them.
 */
using Corvane.WebClient;
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using CorvaneModules.InstallIdentification;
using CorvaneModules.RuntimeTools;
using CorvaneModules.SystemInfoHelperModule;
using CorvaneModules.TimeTracking;
using Corvane;

namespace CorvaneModules.UserSettingsBackup;

/// <summary>Builds the settings backup: its strategy, the upload to the backup service, the manager and the life-cycle trigger.</summary>
public sealed class UserSettingsBackupSystemBuilder : ISystemBuilder
{
    /// <summary>
    /// These three hold the names under which Constant looks the values up, not the values
    /// themselves.
    /// </summary>
    public const string UrlConstant = "USER_SETTINGS_BACKUP_URL";
    public const string GameIdConstant = "GAME_ID";
    public const string SecretConstant = "HMAC_SIGNATURE_SECRET";

    private readonly IConstantsProvider constantsProvider;
    private readonly IUserSettings userSettings;
    private readonly IConfigurationGetterFactory configurationGetterFactory;
    private readonly ITimeTracker timeTracker;
    private readonly IApplicationLifeCycleEvents applicationLifeCycleEvents;
    private readonly ISystemInfo systemInfo;
    private readonly IUserLevelProvider userLevelProvider;
    /// <summary>
    /// Passed to both the form factory and the signature generator, as is systemInfo, so both draw
    /// the sender's identity from the same source.
    /// </summary>
    private readonly IInstallId installId;

    public UserSettingsBackupSystemBuilder(IConstantsProvider constantsProvider, IUserSettings userSettings, IConfigurationGetterFactory configurationGetterFactory,
        ITimeTracker timeTracker, IApplicationLifeCycleEvents applicationLifeCycleEvents, ISystemInfo systemInfo, IUserLevelProvider userLevelProvider,
        IInstallId installId)
    {
        this.constantsProvider = constantsProvider ?? throw new ArgumentNullException(nameof(constantsProvider));
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        this.configurationGetterFactory = configurationGetterFactory ?? throw new ArgumentNullException(nameof(configurationGetterFactory));
        this.timeTracker = timeTracker ?? throw new ArgumentNullException(nameof(timeTracker));
        this.applicationLifeCycleEvents = applicationLifeCycleEvents ?? throw new ArgumentNullException(nameof(applicationLifeCycleEvents));
        this.systemInfo = systemInfo ?? throw new ArgumentNullException(nameof(systemInfo));
        this.userLevelProvider = userLevelProvider ?? throw new ArgumentNullException(nameof(userLevelProvider));
        this.installId = installId ?? throw new ArgumentNullException(nameof(installId));
    }

    public ISystem Build()
    {
        // Strategy and manager share this one getter, so both take their configuration from the
        // same source.
        var configGetter = configurationGetterFactory.GetConfiguration<Configuration>();
        var strategy = new ConfigurationUserSettingsBackupStrategy(configGetter, CorvaneModules.RuntimeTools.GameClock.Current, userLevelProvider);
        // The constants are read before the manager exists: its constructor starts the checker
        // fiber, so an empty constant throws before any fiber runs or event is subscribed.
        var service = CreateBackupService(Constant(UrlConstant), Constant(GameIdConstant), Constant(SecretConstant), WebClientFactory.Create(), systemInfo, installId);
        var manager = new UserSettingsBackupManager(userSettings, configGetter, timeTracker, service, strategy);
        // No variable is needed for the handler: the event subscriptions refer to it, and it
        // refers to the manager.
        new UserSettingsBackupAppLifeCycleHandler(applicationLifeCycleEvents, manager).RegisterToLifeCycleEvents();
        return new UserSettingsBackupSystem();
    }

    /// <summary>
    /// Names the concrete type behind the ISystem that Build returns; change the two together.
    /// </summary>
    public Type GetSystemType() => typeof(UserSettingsBackupSystem);

    /// <summary>The upload of one backup; form and signature share one compressor, so the signature covers exactly the bytes sent.</summary>
    public static CompressedBackupService CreateBackupService(string apiUrl, string gameId, string hmacSecret, IWebClient webClient, ISystemInfo systemInfo, IInstallId installId)
    {
        // The signature generator compresses the text itself, so a matching signature depends on
        // this compressor giving the same bytes each time for the same text.
        var compressor = new GzipStringCompressor();
        return new CompressedBackupService(
            apiUrl,
            webClient,
            new CompressedBackupWebFormFactory(gameId, compressor, systemInfo, installId),
            new HmacRequestSignatureGenerator(gameId, hmacSecret, compressor, systemInfo, installId),
            new BackupHttpResponseHandler());
    }

    /// <exception cref="InvalidOperationException">The build sets no value for the constant; the text names it, never a value.</exception>
    private string Constant(string name) =>
        constantsProvider.GetConstantValue(name) is { Length: > 0 } value ? value : throw new InvalidOperationException($"The build constant {name} is empty; the settings backup needs it.");
}
