namespace CorvaneModules.Localization;

/// <summary>Decides whether translating before boot is a programming error worth raising.</summary>
public static class LocalizationErrorPolicy
{
    /// <summary>
    /// Set by the boot from the build facts; off by default, which is how the shipped build behaves: a text asked
    /// for too early just stays in the source language.
    /// </summary>
    public static bool RaiseWhenRuntimeMissing { get; set; }

    /// <summary>Outside the editor, development builds and cheat builds want the error; shipped builds do not.</summary>
    public static bool IsErrorWanted(bool isEditor, bool isProduction, bool isCheatMode) => !isEditor && (!isProduction || isCheatMode);
}
