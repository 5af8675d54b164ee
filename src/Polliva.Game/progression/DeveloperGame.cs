using System.Collections;
using CorvaneModules.Foundation;
using CorvaneModules.PuzzleGames.GameCore.ConsoleCommands;
using Polliva.Foundation.DevTools.DeveloperMenu;
using Polliva.Platform.Alerts;

namespace Polliva.Progression;

/// <summary>The developer menu's cheats over the main progression and the puzzle core, and its questions over the message box.</summary>
public sealed class DeveloperGame : IDeveloperGame
{
    public void CompleteAllLevels() => ManagerRepository.Get<MainProgressionManager>().Developer_CompleteLevels(int.MaxValue, 3, true);

    public void ReloadAssetBundles() => ManagerRepository.Get<Polliva.Map.AssetBundles.Managed.IManagedAssetBundleManager>().FoceReloadAllManagedAssetBundles();

    public void DipToBlackAndBack() => PuzzleCoreCommonConsoleCommands.ChangeToSameScreen();

    public IEnumerator Confirm(string title, string message, string confirm, string cancel, string? icon, Action<bool> answer) =>
        MessageBoxQuestions.Confirm(title, message, confirm, cancel, icon, answer);
}
