using System.Collections;
using CorvaneModules.Foundation;
using Polliva.UI.Sprites;
using Polliva.UI.Views;

namespace Polliva.Progression.Gates.Views;

/// <summary>A tapped gate: unlock it for coins or go to its quests. A gate that has its keys opens at once. Closes with 0.</summary>
public class UnlockMoreLevelsView : UIView
{
    public const string BeeAnimation = "key";

    public UISprite? happyBee;

    [NonSerialized] public GateHelper gateHelper = new();

    /// <summary>The bee's animation, as set on load.</summary>
    [NonSerialized] public string? beeAnimation;

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        beeAnimation = BeeAnimation;
        if (ManagerRepository.Get<IGateManager>().CurrentGateKeys >= GateManager.KeysToComplete)
        {
            global::FiberCtrl.Pool.Run(gateHelper.DoUnlockedProgression(), false);
            Close(0);
        }
    }

    public void BuyButton()
    {
        if (ManagerRepository.Get<IGateManager>().CurrentGateComplete)
        {
            return;
        }

        global::FiberCtrl.Pool.Run(gateHelper.BuyUnlock(Polliva.Commerce.Shop.Contract.CoinShopLaunchLocation.GateMainView, ManagerRepository.Get<MainProgressionManager>().GetFarthestUnlockedLevelIndex()), false);
    }

    public IEnumerator QuestButton()
    {
        yield return ManagerRepository.Get<UIViewManager>().ShowView<PlayQuestsInfoView>().WaitForClose();
    }

    /// <summary>The quest button's press: the quests view, waited for on the fiber pool.</summary>
    public void QuestClicked() => global::FiberCtrl.Pool.Run(QuestButton(), false);

    public void DismissButton() => Close(0);
}
