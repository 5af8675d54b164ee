namespace CorvaneModules.Localization;

/// <summary>Decides whether translating before boot is a programming error worth raising.</summary>
public static class LocalizationErrorPolicy
{
    /// <summary>
    /// Off, which is how the shipped build behaves (<see cref="IsErrorWanted"/> with this game's build facts): a text
    /// asked for too early just stays in the source language. A test turns it on to see the error.
    /// </summary>
    public static bool RaiseWhenRuntimeMissing { get; set; }

    /// <summary>Outside the editor, development builds and cheat builds want the error; shipped builds do not.</summary>
    public static bool IsErrorWanted(bool isEditor, bool isProduction, bool isCheatMode) => !isEditor && (!isProduction || isCheatMode);
}
