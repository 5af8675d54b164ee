namespace CorvaneModules.CrashReporting;

/// <summary>Announces the first fatal script error of the run, once.</summary>
public interface IScriptExceptionObserver
{
    event ScriptExceptionHandler ScriptException;
}
