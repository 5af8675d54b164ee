/*
 * Presents the VIP offer and sells one subscription period through the store. ViewLoad picks the
 * locked or unlocked pivot from the manager's answer at load time and fills the labels. The buy
 * button and the info view both lead into Purchase, which runs as a fiber in the shared pool and
 * so spans many frames while the view stays open. processingPurchase ties them together: it turns
 * away a second purchase and makes DismissView do nothing until the running one has ended.
 */
using System.Collections;
using System.Globalization;
using CorvaneModules.Foundation;
using CorvaneModules.InAppPurchase;
using Fibers;
using Polliva.Commerce.Shop;
using Polliva.Engine;
using Polliva.Map.Vip;
using Polliva.Rewards.Purchases;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Rewards.Vip;

/// <summary>The VIP offer for players who are not VIP: locked below its level, else priced and for sale.</summary>
public class VipProgramNotSubscriberView : UIView
{
    public const string ShopItemVip = "ShopItemVip";

    public SceneObject? pivot_locked;
    public SceneObject? pivot_unlocked;
    public UILabel? lockedDescriptionPart2;
    public UILabel? price;
    public UILabel? bonusDescriptionPart2Locked;
    public UILabel? bonusDescriptionPart2Unlocked;
    public UILabel? daysDescriptionPart1;

    [NonSerialized] public bool processingPurchase;

    private static VipManager Manager => ManagerRepository.Get<VipManager>();

    /// <summary>The formatted store price of the VIP shop item; "-" when the store does not know it.</summary>
    public static string FormattedPrice() =>
        ManagerRepository.Get<IShopManager>().GetShopItem(ShopItemVip)?.FormattedPricePreferIAP(ManagerRepository.Get<IProducts>()) ?? "-";

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        var unlocked = Manager.IsVipProgramUnlocked();
        pivot_locked?.SetActive(!unlocked);
        pivot_unlocked?.SetActive(unlocked);
        var days = VipManager.TOTAL_SUBSCRIPTION_DAYS.ToString(CultureInfo.InvariantCulture);
        Format(bonusDescriptionPart2Locked, days);
        Format(bonusDescriptionPart2Unlocked, days);
        if (daysDescriptionPart1 is not null)
        {
            daysDescriptionPart1.text = days;
        }

        if (unlocked)
        {
            if (price is not null)
            {
                price.text = FormattedPrice();
            }
        }
        else
        {
            Format(lockedDescriptionPart2, Manager.LevelRequired.ToString(CultureInfo.InvariantCulture));
        }
    }

    public void ButtonCloseClicked() => DismissView();

    public void ButtonBuyClicked() => FiberCtrl.Pool.Run(Purchase(), true);

    public void ButtonShowInfoViewClicked() => FiberCtrl.Pool.Run(ShowInfoView(), true);

    public void DismissView()
    {
        if (!processingPurchase)
        {
            Close(0);
        }
    }

    /// <summary>
    /// Waits for the info view to close. Only a closing result of 1 goes on to Purchase; any other
    /// result, null included, leaves the player on the offer.
    /// </summary>
    public IEnumerator ShowInfoView()
    {
        var info = (UIViewManager.Instance ?? throw new InvalidOperationException("There is no view manager.")).ShowView<VIPInfoView>();
        yield return info.WaitForClose();
        if (info.ClosingResult is 1)
        {
            yield return Purchase();
        }
    }

    /// <summary>One purchase of the period; only a success starts it, stamps the card and closes the view.</summary>
    public IEnumerator Purchase()
    {
        var manager = Manager;
        // Tested before the flag is raised and the exit handler is set, so a refused call cannot
        // clear the flag of the purchase already running.
        if (processingPurchase || manager.UserIsVip())
        {
            yield break;
        }

        processingPurchase = true;
        // The early exits below do not lower the flag themselves; they depend on this exit
        // handler, without which the close and buy buttons would stay dead after a failed
        // purchase.
        yield return new Fiber.OnExit(() => processingPurchase = false);
        var item = ManagerRepository.Get<IShopManager>().GetShopItem(ShopItemVip);
        // A missing shop item, a null or empty identifier and a product the store does not list
        // all end here, before any purchase is started.
        if (item?.FullIAPIdentifier is not { Length: > 0 } identifier || ManagerRepository.Get<IProducts>().GetProductFromIdentifier(identifier) is not { } product)
        {
            yield break;
        }

        var result = new EnumeratorResult<IPurchaseResult>();
        // A success starts the period inside the purchase, saved with its order before the store consumes it.
        yield return RewardPurchase.Run(ManagerRepository.Get<IPurchaseFlowFactory>(), manager.PurchaseRecords, product, manager.UserBoughtVipSubscription, result);
        if (result.value?.Status != PurchaseStatus.Succeeded)
        {
            yield break;
        }

        // The loyalty card is optional. When it is registered, its stamp flow is awaited, so the
        // view closes only after the stamp has been added.
        if (ManagerRepository.Has<Polliva.Rewards.LoyaltyCard.LoyaltyCardSystem>())
        {
            yield return ManagerRepository.Get<Polliva.Rewards.LoyaltyCard.LoyaltyCardSystem>().ControllerFactory.CreateAddStampFlow();
        }

        // Lowered before Close, so whatever reacts to the closing already sees no purchase
        // running; the exit handler then merely sets false again.
        processingPurchase = false;
        Close(0);
    }

    /// <summary>
    /// Takes the label's own text as the pattern: "{0} days" with the value "30" becomes "30 days".
    /// The result overwrites the pattern, so a second call on the same label finds no placeholder
    /// and changes nothing.
    /// </summary>
    private static void Format(UILabel? label, string value)
    {
        if (label is not null)
        {
            label.text = string.Format(CultureInfo.CurrentCulture, label.text ?? string.Empty, value);
        }
    }
}
