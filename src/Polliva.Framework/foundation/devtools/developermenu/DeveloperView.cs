using System.Collections;
using CorvaneModules.CorvanePrefs;
using Fibers;
using Polliva.Engine;
using Polliva.UI.Views;

/// <summary>
/// The testers' menu: cheats, resets and crash tests. Each handler reaches the game's managers when pressed; this
/// build carries the handlers of the modules the game has so far.
/// </summary>
public class DeveloperView : UIView
{
    public const string SonyRewardKey = "SonyExperiaUserRewarded";
    public const float CrashDelaySeconds = 0.25f;
    public const string EraseIcon = "HeartBroken";

    private readonly Fiber resetCloudSettingsFiber = new();
    private Fiber? manualFiber;

    /// <summary>The fiber of the last manual crash test, stepped by this view once per frame.</summary>
    public Fiber? ManualFiber => manualFiber;

    public void ButtonCloseClicked(object? e) => CloseAll();

    public void EraseStarsClicked(object? e) => FiberCtrl.Pool.Run(AskForErase());

    public void AdTesterClicked(object? e)
    {
    }

    /// <summary>Completes every main level with three stars; the map shows it at once.</summary>
    public void UnlockAllLevelsClicked(object? e) =>
        CorvaneModules.Foundation.ManagerRepository.Get<Polliva.Foundation.DevTools.DeveloperMenu.IDeveloperGame>().CompleteAllLevels();

    /// <summary>Loads every managed asset bundle again, as the backend lists them now.</summary>
    public void UpdateAssetBundlesClicked(object? e) =>
        CorvaneModules.Foundation.ManagerRepository.Get<Polliva.Foundation.DevTools.DeveloperMenu.IDeveloperGame>().ReloadAssetBundles();

    /// <summary>Forgets every downloaded asset bundle, so each is downloaded again when next needed.</summary>
    public void ClearCacheClicked(object? e) => AssetBundleCache.Default.Clear();

    public void CrashNullReferenceException(object? e) => FiberCtrl.Pool.Run(CrashNullReferenceExceptionInFiber());

    public void CrashNullPointer(object? e) => new Fiber(CrashNullReferenceExceptionInFiber(), FiberBucket.Update);

    public void CrashThrowException(object? e)
    {
        manualFiber = new Fiber(FiberBucket.Manual);
        manualFiber.Start(CrashNullReferenceExceptionInFiber());
    }

    /// <summary>Opens the tournaments' test panel; a build without tournaments has none.</summary>
    public void TournamentTestClicked(object? e)
    {
        if (CorvaneModules.Foundation.ManagerRepository.Has<Polliva.Foundation.DevTools.DeveloperMenu.IDeveloperTournaments>())
        {
            CorvaneModules.Foundation.ManagerRepository.Get<Polliva.Foundation.DevTools.DeveloperMenu.IDeveloperTournaments>().ShowTournamentTestView();
        }
    }

    public void SonyReset(object? e) => CorvanePlayerPrefs.SetBool(SonyRewardKey, false);

    /// <summary>Signs the named test account in; without an account module, nothing happens.</summary>
    public void SignInTestAccount(string account)
    {
        if (CorvaneModules.Foundation.ManagerRepository.Has<Polliva.Foundation.DevTools.DeveloperMenu.IDeveloperAccounts>())
        {
            FiberCtrl.Pool.Run(CorvaneModules.Foundation.ManagerRepository.Get<Polliva.Foundation.DevTools.DeveloperMenu.IDeveloperAccounts>().SignInTestAccount(account));
        }
    }

    /// <summary>Signs the account out; without an account module, nothing happens.</summary>
    public void SignOutClicked(object? e)
    {
        if (CorvaneModules.Foundation.ManagerRepository.Has<Polliva.Foundation.DevTools.DeveloperMenu.IDeveloperAccounts>())
        {
            FiberCtrl.Pool.Run(CorvaneModules.Foundation.ManagerRepository.Get<Polliva.Foundation.DevTools.DeveloperMenu.IDeveloperAccounts>().SignOut());
        }
    }

    /// <summary>Takes the game offline, or back to the engine's own reachability.</summary>
    public void ToggleInternetClicked(object? e)
    {
        var reachability = CorvaneModules.RuntimeTools.GameReachability.OfRunningGame;
        reachability.Override = reachability.Override is null ? NetworkReachability.NotReachable : null;
    }

    public void GivePresents(object? e)
    {
    }

    public void ResetUserCloudData(object? e)
    {
    }

    public void QaTest(object? e)
    {
    }

    public void EnableBot(object? e)
    {
    }

    public void ToggleMenuUI(object? e)
    {
    }

    /// <summary>Closes every open view but the map's; with no map yet, that is every view.</summary>
    public void CloseAll()
    {
        if (UIViewManager.Instance is { } manager)
        {
            manager.CloseAll();
        }
        else
        {
            Close(null);
        }
    }

    /// <summary>
    /// Asks with the message box (its one "Erase!" button and its close button) before erasing every stored
    /// preference; erasing quits the app. Where no box can be shown the native alert asks instead, and it needs a
    /// second button to decline, having no close button.
    /// </summary>
    public IEnumerator AskForErase()
    {
        var erase = false;
        yield return CorvaneModules.Foundation.ManagerRepository.Get<Polliva.Foundation.DevTools.DeveloperMenu.IDeveloperGame>().Confirm(L.Get("Erase and Quit?"), L.Get("Quit App and erase all your hard-earned stars?"), L.Get("Erase!"), L.Get("Cancel"), EraseIcon, pressed => erase = pressed);
        if (erase)
        {
            Preferences.DeleteAll();
            Application.Quit();
        }
    }

    public static IEnumerator CrashNullReferenceExceptionInFiber()
    {
        yield return new Fiber.Wait(CrashDelaySeconds);
        throw new NullReferenceException("Developer menu crash test");
    }

    protected override void Update()
    {
        if (manualFiber is not null && !manualFiber.Step())
        {
            manualFiber = null;
        }
    }
}
