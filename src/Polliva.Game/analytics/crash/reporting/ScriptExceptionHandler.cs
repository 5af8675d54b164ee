namespace CorvaneModules.CrashReporting;

/// <summary>What a listener of the first fatal script error is told.</summary>
public delegate void ScriptExceptionHandler(string type, string message, string stackTrace);
