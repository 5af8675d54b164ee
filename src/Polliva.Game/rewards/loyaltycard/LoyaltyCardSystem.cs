using System.Collections;
using CorvaneModules.Configuration;
using CorvaneModules.InAppPurchase;
using Fibers;
using Polliva.UI.Views;

namespace Polliva.Rewards.LoyaltyCard;

/// <summary>What the boot registers: the card and the factory of its two flows.</summary>
public class LoyaltyCardSystem(ILoyaltyCard loyaltyCard, LoyaltyCardControllerFactory controllerFactory)
{
    public ILoyaltyCard LoyaltyCard { get; } = loyaltyCard ?? throw new ArgumentNullException(nameof(loyaltyCard));

    public LoyaltyCardControllerFactory ControllerFactory { get; } = controllerFactory ?? throw new ArgumentNullException(nameof(controllerFactory));
}

/// <summary>Makes the add-stamp flow every purchasing view runs after a purchase, and the card view of the shop's button.</summary>
public class LoyaltyCardControllerFactory(ILoyaltyCard card, IConfigGetter<LoyaltyCardConfig> configGetter, ILoyaltyCardItemsProvider itemsProvider)
{
    private readonly ILoyaltyCard card = card ?? throw new ArgumentNullException(nameof(card));
    private readonly IConfigGetter<LoyaltyCardConfig> configGetter = configGetter ?? throw new ArgumentNullException(nameof(configGetter));
    private readonly ILoyaltyCardItemsProvider itemsProvider = itemsProvider ?? throw new ArgumentNullException(nameof(itemsProvider));

    /// <summary>The view manager the flows show their view with; the running one unless a test gives another.</summary>
    public Func<IUIViewManager> Views { get; set; } = static () => UIViewManager.Instance ?? throw new InvalidOperationException("There is no view manager.");

    public AddStampFlow CreateAddStampFlow() => new(card, RewardItems(), itemsProvider, Views());

    public CardViewController CreateCardViewController() => new(card, RewardItems(), Views());

    private List<Corvane.ItemAmount> RewardItems() => [.. configGetter.Get()?.RewardItems ?? []];
}

/// <summary>Stamps every store purchase that went through (the store raises its success before the buyer reads the result).</summary>
public sealed class InAppPurchaseListener
{
    private readonly ILoyaltyCard card;

    public InAppPurchaseListener(ILoyaltyCard card, IStore store)
    {
        this.card = card ?? throw new ArgumentNullException(nameof(card));
        ArgumentNullException.ThrowIfNull(store);
        store.PurchaseSucceededEvent += _ => this.card.AddStamp();
    }
}

/// <summary>
/// Counts among the late-purchase observers without granting anything: a purchase completed late is delivered by its
/// own feature and takes no stamp.
/// </summary>
public sealed class LoyaltyCardDeferredPurchaseObserver : IDeferredPurchaseObserver
{
    public LoyaltyCardDeferredPurchaseObserver(ILoyaltyCard card, IDeferredPurchaseNotifier notifier)
    {
        ArgumentNullException.ThrowIfNull(card);
        ArgumentNullException.ThrowIfNull(notifier);
        notifier.Register(this);
    }

    public bool CanHandlePurchase(PurchaseEventData purchase) => true;

    public void GivePurchaseRewards(PurchaseEventData purchase)
    {
    }
}

/// <summary>Builds the card, its flows' factory and its two purchase listeners.</summary>
public static class LoyaltyCardSystemBuilder
{
    public static LoyaltyCardSystem Build(IConfigGetter<LoyaltyCardConfig> configGetter, ILoyaltyCardPersistableStateProvider persistableStateProvider, ILoyaltyCardItemsProvider itemsProvider,
        IStore store, IDeferredPurchaseNotifier deferredPurchaseNotifier)
    {
        var card = new LoyaltyCard(persistableStateProvider, configGetter);
        var factory = new LoyaltyCardControllerFactory(card, configGetter, itemsProvider);
        _ = new LoyaltyCardDeferredPurchaseObserver(card, deferredPurchaseNotifier);
        _ = new InAppPurchaseListener(card, store);
        return new LoyaltyCardSystem(card, factory);
    }
}
