using System.Collections;
using CorvaneModules.Foundation;
using CorvaneModules.PuzzleGames.GameCore;
using CorvaneModules.PuzzleGames.GameCore.ConsoleCommands;
using Polliva.Foundation.DevTools.DeveloperMenu;
using Polliva.Platform.Alerts;
using Polliva.UI.Views;

namespace Polliva.Progression;

/// <summary>The developer menu's cheats over the main progression and the puzzle core, and its questions over the message box.</summary>
public sealed class DeveloperGame : IDeveloperGame
{
    public void CompleteAllLevels() => ManagerRepository.Get<MainProgressionManager>().Developer_CompleteLevels(int.MaxValue, 3, true);

    public void ReloadAssetBundles() => ManagerRepository.Get<Polliva.Map.AssetBundles.Managed.IManagedAssetBundleManager>().FoceReloadAllManagedAssetBundles();

    /// <summary>
    /// Dips to black and back. No screen of the game owns the full-screen change, so the dip closes every view and
    /// nothing would build the screen again: at the black, the view the screen showed (the map, the title) opens again.
    /// A level cannot be built again where it stood, so in a level the picture dips and comes back over the board as
    /// it is, every view left open.
    /// </summary>
    public void DipToBlackAndBack()
    {
        if (UIViewManager.Instance is { IsDestroyed: false } shown && shown.Layers.Any(l => l.View is Polliva.Game.Play.View.GameView))
        {
            PuzzleCoreCommonConsoleCommands.TransitionFiber.Start(DipOverTheLevel());
            return;
        }

        var manager = PuzzleCoreCommonConsoleCommands.FullScreenManager;
        if (manager is { Top: null } && UIViewManager.Instance is { IsDestroyed: false } views && views.Layers.Count > 0 && views.Layers[0].View is { } screen)
        {
            screenAtTheDip = screen.GetType();
            if (!ReferenceEquals(hookedManager, manager))
            {
                hookedManager = manager;
                manager.MidChange.Register(_ => ReopenTheScreen(views));
            }
        }

        PuzzleCoreCommonConsoleCommands.ChangeToSameScreen();
    }

    private static IEnumerator DipOverTheLevel()
    {
        var dip = new DipToBlackFullScreenTransition();
        yield return dip.TransitionOut();
        yield return dip.TransitionIn();
    }

    private Type? screenAtTheDip;
    private IFullScreenManager? hookedManager;

    private IEnumerator ReopenTheScreen(UIViewManager views)
    {
        if (screenAtTheDip is { } screen && !views.IsDestroyed)
        {
            screenAtTheDip = null;
            views.SwitchView(screen);
        }

        yield break;
    }

    public IEnumerator Confirm(string title, string message, string confirm, string cancel, string? icon, Action<bool> answer) =>
        MessageBoxQuestions.Confirm(title, message, confirm, cancel, icon, answer);
}
