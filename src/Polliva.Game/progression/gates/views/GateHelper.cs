using System.Collections;
using CorvaneModules.Foundation;
using Polliva.UI.Views;

namespace Polliva.Progression.Gates.Views;

/// <summary>Presents an unlocked gate over the map: closes the dialogs, celebrates and shows the level behind the gate open.</summary>
public sealed class GateHelper
{
    public IEnumerator DoUnlockedProgression()
    {
        var gates = ManagerRepository.Get<IGateManager>();
        Polliva.Analytics.Analytics.LogUnlockedGate(gates.GetCurrentGateIndex(), gates.CurrentGateKeys, 0);
        ManagerRepository.Get<MainProgressionManager>().Save();
        var views = ManagerRepository.Get<UIViewManager>();
        var map = views.FindView(typeof(IGateUnlockMap));
        views.CloseAll(map is null ? [] : [map]);
        (map as IGateUnlockMap)?.UpdateAll();
        yield return ManagerRepository.Get<IGateCelebration>().CelebrateGateUnlock();
    }

    public void StartDoUnlockedProgression() => global::FiberCtrl.Pool.Run(DoUnlockedProgression(), false);

    /// <summary>The coin purchase of an unlock: the purchase view with the unlock item; on a purchase the gate opens and is presented.</summary>
    public IEnumerator BuyUnlock(Polliva.Commerce.Shop.Contract.CoinShopLaunchLocation location, int levelId)
    {
        var bought = false;
        yield return ManagerRepository.Get<IProgressionShop>().OfferGateUnlock(location, levelId, () => bought = true);
        if (bought)
        {
            ManagerRepository.Get<IGateManager>().UnlockGate();
            yield return DoUnlockedProgression();
        }
    }
}
