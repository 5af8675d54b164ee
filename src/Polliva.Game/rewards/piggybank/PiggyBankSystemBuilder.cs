using CorvaneModules.InAppPurchase;
using Polliva.Map.Popups;
using Polliva.Progression;
using Polliva.UI.Views;

namespace Polliva.Rewards.PiggyBank;

/// <summary>What the piggy-bank module hands the boot.</summary>
public interface IPiggyBankSystem
{
    PiggyBankManager Manager { get; }
}

/// <summary>The plain holder of the built piggy bank.</summary>
public sealed class PiggyBankSystem(PiggyBankManager manager) : IPiggyBankSystem
{
    public PiggyBankManager Manager { get; } = manager ?? throw new ArgumentNullException(nameof(manager));
}

/// <summary>Builds the piggy-bank manager and registers its two map popups, the tutorial first.</summary>
public static class PiggyBankSystemBuilder
{
    public static IPiggyBankSystem Build(IMainProgression mainProgressionManager, IPiggyBankProvider provider, MapPopupManager mapPopupManager, IUIViewManager uiViewManager,
        IPurchaseFlowFactory purchaseFlowFactory)
    {
        ArgumentNullException.ThrowIfNull(mapPopupManager);
        var manager = new PiggyBankManager(mainProgressionManager, provider, uiViewManager, purchaseFlowFactory);
        mapPopupManager.RegisterPopupObject(new PiggyBankTutorialPopup(manager));
        mapPopupManager.RegisterPopupObject(new PiggyBankFreeOpenPopup(manager));
        return new PiggyBankSystem(manager);
    }
}
