using Corvane;
using CorvaneModules.CorvaneLogging;
using Polliva.Engine;

namespace Polliva.UserSettings;

/// <summary>What the older store's console commands share: finding the store and saying plainly when there is none.</summary>
internal static class OlderSettingsStoreCommands
{
    public const string Context = "UserSettings";

    public static bool TryGetStore(string command, out UserSettingsManager store)
    {
        store = UserSettingsManager.Instance!;
        if (store != null)
        {
            return true;
        }

        EngineConsole.Warning(command + ": the older settings store is not running in this game; nothing was done.");
        Log.Warning(UserSettingsLogCategory.Instance, () => command + " needs the older settings store, which was not built.");
        return false;
    }
}
