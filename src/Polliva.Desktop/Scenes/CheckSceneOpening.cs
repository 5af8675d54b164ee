using System.Collections;
using Fibers;
using Polliva.Engine;
using Polliva.Map.Screen;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// The opening the game's own check scenes share: the game boots as it does for a player, the title shows, and its
/// drop-in is skipped, so what a scene shows starts from the same title every time.
/// </summary>
public static class CheckSceneOpening
{
    /// <summary>Starts the game's own boot in the scene, with the window's renderer installed.</summary>
    public static void Boot()
    {
        SceneRenderer.EnsureInstalled();
        new SceneObject(global::Boot.SceneName).AddComponent(new global::Boot(DesktopPlatform.RunBootSettings()));
    }

    /// <summary>
    /// Turns the window to <paramref name="landscape"/> or upright, whichever way it stands now: a scene may start in
    /// either (the layout check starts every scene in both), and a swap of its sides would turn one the wrong way.
    /// </summary>
    public static void TurnTo(bool landscape)
    {
        var (longer, shorter) = (Math.Max(Screen.Width, Screen.Height), Math.Min(Screen.Width, Screen.Height));
        Screen.SetResolution(landscape ? longer : shorter, landscape ? shorter : longer);
    }

    /// <summary>
    /// Waits until the title is open and the boot has built the rest of the game behind it, and, with
    /// <paramref name="unfaded"/>, no fade runs, and <paramref name="ready"/> holds.
    /// </summary>
    public static IEnumerator Title(Func<bool>? ready = null, bool unfaded = false)
    {
        while (UIViewManager.Instance?.FindView<IntroView>() is null || !CorvaneModules.Foundation.BootProgress.HasCompleted() || (unfaded && UIViewManager.Instance.IsFading) || ready?.Invoke() == false)
        {
            yield return null;
        }
    }

    /// <summary>
    /// Waits for the title as <see cref="Title"/> does, lets it stand <paramref name="stand"/> seconds, skips its
    /// drop-in and lets the map settle <paramref name="after"/> seconds; a wait of 0 takes no frame.
    /// </summary>
    public static IEnumerator PastTitle(float stand, float after, Func<bool>? ready = null, bool unfaded = false)
    {
        yield return Title(ready, unfaded);
        if (stand > 0f)
        {
            yield return FiberHelper.Wait(stand);
        }

        UIViewManager.Instance!.FindView<IntroView>()!.Skip();
        if (after > 0f)
        {
            yield return FiberHelper.Wait(after);
        }
    }
}
