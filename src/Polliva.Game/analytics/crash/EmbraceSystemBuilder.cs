using CorvaneModules.ApplicationLifeCycle;
using CorvaneModules.CrashReporting;
using CorvaneModules.Embrace.CrashAttachments;
using CorvaneModules.Foundation;
using IApplicationLifeCycleEvents = CorvaneModules.ApplicationLifeCycle.IApplicationLifeCycleEvents;
using CorvaneModules.InstallIdentification;
using CorvaneModules.SystemInfoHelperModule;
using Fibers;
using Polliva.Analytics.CrashReporting;
using Polliva.Engine;

namespace CorvaneModules.Embrace;

/// <summary>
/// Crash reporting in two stages: the pre-boot build, before anything else, catches the first fatal error from then on
/// and ends the run with the alert; the build inside the boot names the user, uploads the attachments earlier runs left
/// and gives the crash flow the real uploader.
/// </summary>
public sealed class EmbraceSystemBuilder : ISystemBuilder
{
    private static EmbraceCrashReporter? crashReporter;
    private static ScriptExceptionObserver? scriptExceptionObserver;
    private static IEmbrace? embrace;
    private static UnhandledExceptionController? unhandledExceptionController;
    private static CrashAttachmentsStorage? crashAttachmentsStorage;
    private static CrashAttachmentDataProviderRegistry? crashAttachmentDataProviderRegistry;
    private static CrashAttachmentsService? crashAttachmentsService;

    private readonly ISystemInfo systemInfo;
    private readonly IApplicationLifeCycleEvents applicationLifeCycleEvents;
    private readonly EmbraceInitializationData embraceInitializationData;
    private readonly IInstallId installId;

    public EmbraceSystemBuilder(ISystemInfo systemInfo, IApplicationLifeCycleEvents applicationLifeCycleEvents, EmbraceInitializationData embraceInitializationData, IInstallId installId)
    {
        this.systemInfo = systemInfo ?? throw new ArgumentNullException(nameof(systemInfo));
        this.applicationLifeCycleEvents = applicationLifeCycleEvents ?? throw new ArgumentNullException(nameof(applicationLifeCycleEvents));
        this.embraceInitializationData = embraceInitializationData ?? throw new ArgumentNullException(nameof(embraceInitializationData));
        this.installId = installId ?? throw new ArgumentNullException(nameof(installId));
    }

    /// <summary>The script-crash observer of the last pre-boot build, for tools that watch the crash flow.</summary>
    public static IScriptExceptionObserver? ScriptExceptionObserver => scriptExceptionObserver;

    /// <summary>Sets up crash reporting before anything else of the boot runs; the answer to whether the previous run crashed.</summary>
    /// <param name="publicBaseUrl">The public base address of the attachments' web host, ending in "/".</param>
    public static ICrashReporter PreBootBuild(PlatformAlertViewText platformAlertViewText, string gameId, string publicBaseUrl)
    {
        ArgumentNullException.ThrowIfNull(platformAlertViewText);
        ArgumentException.ThrowIfNullOrEmpty(gameId);
        embrace = new EmbraceWrapper();
        var crashRepository = CrashRepository.CreateDefault();
        crashRepository.Initialize();
        crashReporter = new EmbraceCrashReporter(embrace, crashRepository);
        crashReporter.InitializeSDK();

        scriptExceptionObserver = new ScriptExceptionObserver(new EngineExceptions());
        new CrashedLastSession(crashRepository, scriptExceptionObserver).Initialize();
        var quitFiber = new Fiber();

        crashAttachmentDataProviderRegistry = new CrashAttachmentDataProviderRegistry();
        var generator = new CrashAttachmentsGenerator(crashAttachmentDataProviderRegistry);
        crashAttachmentDataProviderRegistry.Register(new IsShuttingDownAttachmentDataProvider(new ApplicationShutdown()));
        crashAttachmentDataProviderRegistry.Register(new PlayerPrefsAttachmentDataProvider(NativeBridgeFactory.CreateNativeBridge()));

        crashAttachmentsStorage = new CrashAttachmentsStorage(new LocalStorageObjectFactory(AttachmentsDirectory));
        var validator = new CustomSessionPropertyValidator();
        crashAttachmentsService = new CrashAttachmentsService(generator, crashAttachmentsStorage, new CrashAttachmentUrlFactory(gameId, publicBaseUrl), embrace,
            new CrashAttachmentsUploadingNullImplementation(), validator);

        unhandledExceptionController = new UnhandledExceptionController(scriptExceptionObserver, quitFiber, new CrashReporting.EngineApplication(platformAlertViewText),
            crashAttachmentsService, embrace);
        unhandledExceptionController.Initialize();
        return crashReporter;
    }

    /// <summary>"CrashAttachments" in the data folder.</summary>
    public static string AttachmentsDirectory => Path.Combine(Application.PersistentDataPath, CrashAttachmentsStorage.DirectoryName);

    public ISystem Build()
    {
        if (crashReporter is null || embrace is null || crashAttachmentsStorage is null || crashAttachmentsService is null || crashAttachmentDataProviderRegistry is null)
        {
            throw new InvalidOperationException("Crash reporting is built in the boot only after its pre-boot build.");
        }

        crashReporter.Configure(systemInfo, applicationLifeCycleEvents);
        var contextDataFactory = new ContextDataFactory(systemInfo, installId);
        var commandFactory = new HttpClientUploaderCommandFactory(embraceInitializationData, contextDataFactory);
        var uploading = new CrashAttachmentsUploading(crashAttachmentsStorage, new Fiber(), commandFactory, new CrashAttachmentValidation());
        uploading.UploadAttachments();
        crashAttachmentsService.SetCrashAttachmentsUploader(uploading);
        return new System { crashReporter = crashReporter, crashAttachmentDataProviderRegistry = crashAttachmentDataProviderRegistry, embrace = embrace };
    }

    public Type GetSystemType() => typeof(System);

    /// <summary>Offered to the other builders: the crash question, the attachment providers and the wrapper.</summary>
    public sealed class System : ISystem
    {
        public ICrashReporter crashReporter = null!;

        public ICrashAttachmentDataProviderRegistry crashAttachmentDataProviderRegistry = null!;

        public IEmbrace embrace = null!;
    }
}
