using System.Collections;
using Polliva.UI.Views;

namespace CorvaneModules.PuzzleGames.GameCore;

/// <summary>
/// The screen change as a dip to black on the view manager's front fill, the same full-screen layer the other
/// fades and the console's dimming use; input is off while each fade runs, and back on however the fade ends.
/// </summary>
public class DipToBlackFullScreenTransition : IFullScreenTransition
{
    public IEnumerator TransitionOut()
    {
        var manager = ViewManager();
        manager.FrontFill = 0f;
        return manager.FadeCameraFrontFill(1f, 0f, 0);
    }

    public IEnumerator TransitionIn() => ViewManager().FadeCameraFrontFill(0f, 0f, 0);

    public void FullyOut() => ViewManager().CloseAll();

    private static UIViewManager ViewManager() =>
        UIViewManager.Instance is { IsDestroyed: false } manager ? manager : throw new InvalidOperationException("There is no view manager whose screen could dip to black.");
}
