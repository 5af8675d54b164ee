/*
 * Runs the end of a crashed run: Initialize subscribes to script exceptions, and the first one
 * unsubscribes, processes the attachments and starts the quit coroutine on the fiber. The
 * attachments come before the alert because the coroutine leads to the end of the run. Errors in
 * the attachment step are logged and do not stop the quit.
 */
using System.Collections;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.CrashReporting;
using CorvaneModules.Embrace.CrashAttachments;
using Fibers;

namespace CorvaneModules.Embrace;

/// <summary>The crash flow after the run is marked: attachments (whatever fails there), then the alert and the quit.</summary>
public sealed class UnhandledExceptionController
{
    private readonly IScriptExceptionObserver scriptExceptionObserver;
    private readonly Fiber applicationQuitFiber;
    private readonly IEngineApplication engineApplication;
    private readonly ICrashAttachmentsService crashAttachments;
    private readonly IEmbrace embrace;

    public UnhandledExceptionController(IScriptExceptionObserver scriptExceptionObserver, Fiber applicationQuitFiber, IEngineApplication engineApplication,
        ICrashAttachmentsService crashAttachments, IEmbrace embrace)
    {
        this.scriptExceptionObserver = scriptExceptionObserver ?? throw new ArgumentNullException(nameof(scriptExceptionObserver));
        this.applicationQuitFiber = applicationQuitFiber ?? throw new ArgumentNullException(nameof(applicationQuitFiber));
        this.engineApplication = engineApplication ?? throw new ArgumentNullException(nameof(engineApplication));
        this.crashAttachments = crashAttachments ?? throw new ArgumentNullException(nameof(crashAttachments));
        this.embrace = embrace ?? throw new ArgumentNullException(nameof(embrace));
    }

    public void Initialize() => scriptExceptionObserver.ScriptException += HandleScriptException;

    public void HandleScriptException(string type, string message, string stackTrace)
    {
        Log.Debug(LogCategory.Instance, () => "Unhandled exception detected. Starting crash procedure.");
        // Unsubscribing comes before any other work, so a script exception raised while
        // attachments are made or the alert is open does not start the procedure a second time.
        UnsubscribeFromExceptions();
        try
        {
            crashAttachments.ProcessAndUploadAttachments();
        }
        catch (Exception error)
        {
            // The player still has to be told and the run still has to end.
            Log.Error(LogCategory.Instance, () => "The crash attachments could not be made or sent: " + error);
        }

        // Placed after the catch, so it runs whether or not the attachments succeeded.
        QuitApplication();
    }

    public void UnsubscribeFromExceptions() => scriptExceptionObserver.ScriptException -= HandleScriptException;

    /// <summary>
    /// Only starts the coroutine; the alert and the quit proceed as the fiber runs it.
    /// </summary>
    public void QuitApplication() => applicationQuitFiber.Start(QuitApplicationCoroutine());

    private IEnumerator QuitApplicationCoroutine()
    {
        embrace.LogMessage("Notifying user about crash", MessageType.Info, null);
        // The fiber gets the alert's work here, and the closing message below is sent only if the
        // fiber resumes this coroutine afterwards.
        yield return engineApplication.NotifyUserAndQuit();
        embrace.LogMessage("User closed crash dialog", MessageType.Info, null);
    }
}
