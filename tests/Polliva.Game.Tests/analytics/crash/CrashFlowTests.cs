/*
 * Follows the first fatal error of a run from the engine log to the quit. A
 * ScriptExceptionObserver turns log entries into one event; CrashedLastSession writes the crash
 * record on it, and UnhandledExceptionController makes the attachments, shows the alert and quits
 * once it is answered. The tests wire these parts by hand with recording or failing doubles, or
 * through EmbraceSystemBuilder for the whole chain. The handlers must be initialised before the
 * exception is written, and the record's handler before the controller's.
 */
using CorvaneModules.CorvanePrefs;
using CorvaneModules.CrashReporting;
using CorvaneModules.Embrace;
using CorvaneModules.Embrace.CrashAttachments;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Tests.Startup;
using Polliva.Sdks.Dialogs;
using Polliva.Sdks.Monitoring;

namespace Polliva.Game.Tests.Analytics.Crash;

/// <summary>The first fatal error of a run: what triggers it, the crash record, the attachments, the alert and the quit.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class CrashFlowTests : IDisposable
{
    /// <summary>
    /// The texts are functions that run when the alert needs them, which lets a later test make a
    /// translation fail at that moment.
    /// </summary>
    private static readonly PlatformAlertViewText Texts = new(() => "Unexpected Error", () => "The game will now quit.", () => "OK");

    private readonly HeadlessEngine engine = new();

    public CrashFlowTests()
    {
        // The engine's own reporting of escaping exceptions is what the crash flow listens to.
        EngineHost.ResetUnhandledExceptionHandler();
    }

    public void Dispose()
    {
        FiberCtrl.TerminateAll();
        engine.Dispose();
    }

    /// <summary>
    /// Only the first two kinds end a run; an ordinary logged error does not.
    /// </summary>
    public static TheoryData<LogType, bool> LogTypes => new()
    {
        { LogType.Exception, true },
        { LogType.Assert, true },
        { LogType.Error, false },
        { LogType.Warning, false },
        { LogType.Log, false },
    };

    [Theory]
    [MemberData(nameof(LogTypes))]
    public void ExceptionsAndAssertionsInTheEngineLogAreFatalAndOnlyTheFirstIsReported(LogType type, bool fatal)
    {
        var observer = new ScriptExceptionObserver(new EngineExceptions());
        var reported = new List<(string Type, string Message)>();
        observer.ScriptException += (kind, message, _) => reported.Add((kind, message));

        EngineConsole.Write(type, null, "first");
        EngineConsole.Write(type, null, "second");
        // The closing exception tells the cases apart. After a fatal "first" it must be ignored;
        // after two harmless entries it is the first fatal one and the only report.
        EngineConsole.Exception(new InvalidOperationException("third"));

        // Exception and assertion: the log text is type and message; anything else waits for the real exception.
        Assert.Equal(fatal ? ("first", "first") : ("System.InvalidOperationException: third", "System.InvalidOperationException: third"), Assert.Single(reported));
    }

    [Fact]
    public void AnExceptionEscapingAFiberReachesTheObserver()
    {
        var observer = new ScriptExceptionObserver(new EngineExceptions());
        string? reported = null;
        observer.ScriptException += (kind, _, _) => reported ??= kind;

        // The fiber yields once before it throws, so the error comes out while the engine steps
        // frames and not inside this call. Four frames are the most the test waits.
        FiberCtrl.Pool.Run(Throwing(), false);
        for (var frame = 0; frame < 4 && reported is null; frame++)
        {
            engine.Frame();
        }

        Assert.NotNull(reported);
        Assert.Contains("FiberUnhandledException", reported, StringComparison.Ordinal);
    }

    [Fact]
    public void TheCrashRecordIsWrittenBeforeTheAttachmentsAndTheAlertEndsTheRun()
    {
        var order = new List<string>();
        var store = new RecordingStore(order);
        var repository = new CrashRepository(store);
        repository.Initialize();
        // Initialising the repository may already save a record, so the list is emptied to keep
        // only what the crash causes.
        order.Clear();
        var observer = new ScriptExceptionObserver(new EngineExceptions());
        // Initialised before the controller, so its handler is the first to hear the event. The
        // crash is then on record even if making the attachments goes wrong.
        new CrashedLastSession(repository, observer).Initialize();
        var attachments = new RecordingAttachments(order, fail: false);
        new UnhandledExceptionController(observer, new Fiber(), new CorvaneModules.CrashReporting.EngineApplication(Texts), attachments, new EmbraceWrapper()).Initialize();

        EngineConsole.Exception(new InvalidOperationException("boom"));

        // Checked before any frame runs: record and attachments are both done by the time the
        // exception call returns.
        Assert.Equal(["record: crashed", "attachments"], order);
        AnswerTheAlert("Unexpected Error", "The game will now quit.");
        Assert.True(engine.Host.QuitRequested);
    }

    /// <summary>
    /// Each name picks one place that throws; the alert and the quit must follow in all three
    /// cases.
    /// </summary>
    public static TheoryData<string> Failures => new() { "the attachments service", "a provider", "the texts" };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailureMakingTheAttachmentsOrTheTextsStillEndsInTheAlertAndTheQuit(string failing)
    {
        var observer = new ScriptExceptionObserver(new EngineExceptions());
        ICrashAttachmentsService attachments = new RecordingAttachments([], fail: failing == "the attachments service");
        if (failing == "a provider")
        {
            var registry = new CrashAttachmentDataProviderRegistry();
            registry.Register(new Provider("Broken", () => throw new IOException("no disk")));
            // Here the provider and the storage both fail, so neither collecting the data nor
            // writing it can succeed.
            attachments = new CrashAttachmentsService(new CrashAttachmentsGenerator(registry), new ThrowingStorage(), new CrashAttachmentUrlFactory("polliva", "http://host/"),
                new EmbraceWrapper(), new CrashAttachmentsUploadingNullImplementation(), new CustomSessionPropertyValidator());
        }

        // Only the title function throws, yet the alert shows the fallback description and not
        // "x": one failing text replaces the message as well.
        var texts = failing == "the texts" ? new PlatformAlertViewText(() => throw new KeyNotFoundException("no translations"), () => "x", () => "y") : Texts;
        new UnhandledExceptionController(observer, new Fiber(), new CorvaneModules.CrashReporting.EngineApplication(texts), attachments, new EmbraceWrapper()).Initialize();

        EngineConsole.Exception(new InvalidOperationException("boom"));

        AnswerTheAlert("Unexpected Error", failing == "the texts" ? PlatformAlertViewText.FallbackDescription : "The game will now quit.");
        Assert.True(engine.Host.QuitRequested);
    }

    [Fact]
    public void ACrashedRunIsReportedByTheNextRunOnlyAndTheFileIsThere()
    {
        var reporter = EmbraceSystemBuilder.PreBootBuild(Texts, "polliva", "http://127.0.0.1:9/");
        // The directory is the builder's own and not a temporary one, so files may already be
        // there and the test counts the difference.
        var before = Directory.Exists(EmbraceSystemBuilder.AttachmentsDirectory) ? Directory.GetFiles(EmbraceSystemBuilder.AttachmentsDirectory, "*.json").Length : 0;
        EngineConsole.Exception(new InvalidOperationException("boom"));
        AnswerTheAlert("Unexpected Error", "The game will now quit.");
        // The running session does not report its own crash; the answer belongs to the run before
        // it.
        Assert.False(reporter.DidCrashInLastSession);
        Assert.Equal(before + 1, Directory.GetFiles(EmbraceSystemBuilder.AttachmentsDirectory, "*.json").Length);

        var url = MonitoringLibrary.Instance.SessionProperties[CrashAttachmentsService.EMBRACE_PROPERTY_CRASH_ATTACHMENT_URL];
        Assert.Matches("^http://127\\.0\\.0\\.1:9/polliva/crash-attachments/production/[0-9a-f-]{36}\\.json$", url);
        // The last 41 characters are the file name: a 36-character id and the 5 of ".json".
        Assert.True(File.Exists(Path.Combine(EmbraceSystemBuilder.AttachmentsDirectory, url[^41..])));

        // Each further PreBootBuild plays the part of another start. The first sees the crash, the
        // second starts after a clean run and no longer does.
        Assert.True(EmbraceSystemBuilder.PreBootBuild(Texts, "polliva", "http://127.0.0.1:9/").DidCrashInLastSession);
        Assert.False(EmbraceSystemBuilder.PreBootBuild(Texts, "polliva", "http://127.0.0.1:9/").DidCrashInLastSession);
        // Empties the directory, including files that were there before this test.
        foreach (var file in Directory.GetFiles(EmbraceSystemBuilder.AttachmentsDirectory))
        {
            File.Delete(file);
        }
    }

    private static IEnumerator<object?> Throwing()
    {
        yield return null;
        throw new InvalidOperationException("a fiber broke");
    }

    /// <summary>
    /// Finds the alert by its object name, checks the texts and presses the positive button. The
    /// quit may need some frames to come through, so up to five are run; the caller asserts the
    /// quit itself.
    /// </summary>
    private void AnswerTheAlert(string title, string message)
    {
        var window = SceneObject.Find("DesktopAlert")?.GetComponent<DesktopAlertWindow>();
        Assert.NotNull(window);
        Assert.Equal((title, message), (window.Title, window.Message));
        window.Press(window.PositiveButton);
        for (var frame = 0; frame < 5 && !engine.Host.QuitRequested; frame++)
        {
            engine.Frame();
        }
    }

    private sealed class RecordingStore(List<string> order) : ILocalStorageObject<StorageContainer>
    {
        private StorageContainer stored = new();

        public void Save(StorageContainer data)
        {
            order.Add(data.DidCrashInCurrentSession ? "record: crashed" : "record: clean");
            // Stores a copy, so later changes to the caller's container do not alter what was
            // saved.
            stored = new StorageContainer { DidCrashInCurrentSession = data.DidCrashInCurrentSession, DidCrashInLastSession = data.DidCrashInLastSession };
        }

        public bool Exists() => true;

        public StorageContainer Load() => stored;

        public void Delete() => stored = new StorageContainer();
    }

    private sealed class RecordingAttachments(List<string> order, bool fail) : ICrashAttachmentsService
    {
        public void ProcessAndUploadAttachments()
        {
            // Noted before the possible throw, so the order list shows the attempt even when it
            // fails.
            order.Add("attachments");
            if (fail)
            {
                throw new IOException("the disk is full");
            }
        }

        public void SetCrashAttachmentsUploader(ICrashAttachmentsUploading uploading)
        {
        }
    }

    private sealed class ThrowingStorage : ICrashAttachmentsStorage
    {
        public void Store(CrashAttachmentData data, string id) => throw new IOException("the disk is full");

        public void Delete(CrashAttachment attachment) => throw new IOException("the disk is full");

        public IEnumerable<CrashAttachment> GetAll() => throw new IOException("the disk is full");
    }

    /// <summary>
    /// Internal because CrashAttachmentsTests uses it too. The function runs on each GetData call,
    /// so a throwing one registers normally and fails only when the data is collected.
    /// </summary>
    internal sealed class Provider(string name, Func<string> data) : ICrashAttachmentDataProvider
    {
        public string GetName() => name;

        public string GetData() => data();
    }
}
