using CorvaneModules.Localization;
using Polliva.Engine;
using Polliva.UI.Animation.Mask;
using Polliva.UI.Views;

namespace Polliva.Desktop.Tests;

/// <summary>How a test ends the headless game it ran in this process, so the next test's host starts without its world.</summary>
internal static class HeadlessWorld
{
    /// <summary>
    /// Lets go of what the game's world left in the process (its texts' runtime, the UI's and the mask overlay's
    /// state), then shuts <paramref name="host"/> down; none: only the first part, for a host already gone.
    /// </summary>
    public static void End(EngineHost? host)
    {
        L.SetRuntime(null);
        UIRuntime.Reset();
        MaskOverlay.Reset();
        host?.Shutdown();
    }
}
