/*
 * Each bridge command asks NativeBridgeFactory for a new bridge and calls one method on it. The
 * factory returns NativeBridgeNull, so the native crash commands only log a "NotSupported" warning
 * and the process keeps running. The script crash command bypasses the bridge and really throws.
 */
using CorvaneModules.CorvaneLogging;
using CorvaneModules.RuntimeConsole;

namespace CorvaneModules.CrashReporting;

/// <summary>The debug console's crash tests and the preferences the crash report would attach.</summary>
public static class ConsoleCommands
{
    private const string Group = "CrashReporting";

    [ConsoleCommand(Group, "[Native_Crash]ForceCrashNullPointer", "Forces a crash by causing a null pointer")]
    public static void ForceCrashNullPointer() => NativeBridgeFactory.CreateNativeBridge().ForceCrashNullPointer();

    [ConsoleCommand(Group, "[Native_Crash]ForceCrashThrowException", "Forces a crash by throwing an exception")]
    public static void ForceCrashThrowException() => NativeBridgeFactory.CreateNativeBridge().ForceCrashThrowException();

    [ConsoleCommand(Group, "[Native_Crash]ForceCrashRaiseException", "Forces a crash by raising an exception")]
    public static void ForceCrashRaiseException() => NativeBridgeFactory.CreateNativeBridge().ForceCrashRaiseException();

    [ConsoleCommand(Group, "[Native_Crash]ForceCrashNative", "Forces a crash by calling a native method")]
    public static void ForceCrashNative() => NativeBridgeFactory.CreateNativeBridge().ForceCrashNative();

    [ConsoleCommand(Group, "[Engine_Script_Crash]ForceCrashScriptNullReference", "Forces a script crash by a null reference")]
    public static void ForceCrashScriptNullReference()
    {
        // The "!" below only quiets the compiler; calling ToString on null throws a
        // NullReferenceException, which nothing in this method catches.
        object? nothing = null;
        _ = nothing!.ToString();
    }

    [ConsoleCommand(Group, "GetPreferencesAsJson", "Gets preferences as json")]
    public static void GetPreferencesAsJson()
    {
        // Read before logging, so the bridge is called even if the logger never runs the lambda.
        // With the null bridge the text is "{}".
        var json = NativeBridgeFactory.CreateNativeBridge().GetPreferencesAsJson();
        Log.Info(LogCategory.Instance, () => json);
    }
}
