using Corvane;
using CorvaneModules.RuntimeConsole;
using Polliva.Engine;

namespace Polliva.UserSettings;

/// <summary>The console command that replaces the older store's settings with a document given as text.</summary>
public static class RestoreFromStringCommandHandler
{
    [ConsoleCommand(OlderSettingsStoreCommands.Context, "RestoreFromString", "Restores user settings from a string")]
    public static void RestoreFromString(string settings)
    {
        if (OlderSettingsStoreCommands.TryGetStore("RestoreFromString", out UserSettingsManager store))
        {
            // The store keeps everything as it was when the text is no settings document.
            EngineConsole.Log(store.Restore(settings ?? string.Empty) ? "User settings restored." : "The text is not a settings document; nothing changed.");
        }
    }
}
