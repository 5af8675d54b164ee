/*
 * Subscribes to the script exception event and, at the first one, records the crash through the
 * repository, whose flag the next start reads as the previous run's. The pre-boot build calls
 * Initialize before the crash flow subscribes to the same observer, so the mark is requested
 * before attachments and the alert.
 */
using CorvaneModules.CrashReporting;

namespace CorvaneModules.Embrace;

/// <summary>Marks the run as crashed, first of all, when the first script exception comes.</summary>
public sealed class CrashedLastSession
{
    private readonly ICrashRepository crashRepository;
    private readonly IScriptExceptionObserver scriptExceptionObserver;

    public CrashedLastSession(ICrashRepository crashRepository, IScriptExceptionObserver scriptExceptionObserver)
    {
        this.crashRepository = crashRepository ?? throw new ArgumentNullException(nameof(crashRepository));
        this.scriptExceptionObserver = scriptExceptionObserver ?? throw new ArgumentNullException(nameof(scriptExceptionObserver));
    }

    public void Initialize() => scriptExceptionObserver.ScriptException += MarkSessionAsCrashed;

    private void MarkSessionAsCrashed(string type, string message, string stackTrace)
    {
        // Detaching first makes this a one-time handler: later exceptions in the same run cause no
        // further save.
        scriptExceptionObserver.ScriptException -= MarkSessionAsCrashed;
        crashRepository.SetDidCrashCurrentSession();
    }
}
