using Corvane;

namespace Polliva.Rewards.LoyaltyCard;

/// <summary>The card's state as section "lc" of the user settings.</summary>
public sealed class LoyaltyCardPersistableStateProvider(IUserSettings userSettings) : ILoyaltyCardPersistableStateProvider
{
    private readonly IUserSettings userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));

    public LoyaltyCardPersistableState GetState() =>
        userSettings.GetSettings<LoyaltyCardPersistableState>() ?? throw new InvalidOperationException("The user settings have no loyalty-card section \"lc\".");

    public void Save() => userSettings.SaveLocalSettings();
}

/// <summary>Pays the full card's reward into the inventory with the reason "LoyaltyCard".</summary>
public sealed class LoyaltyCardItemsProvider(Func<IEnumerable<ItemAmount>, string, bool> giveItems) : ILoyaltyCardItemsProvider
{
    public const string Reason = "LoyaltyCard";

    private readonly Func<IEnumerable<ItemAmount>, string, bool> giveItems = giveItems ?? throw new ArgumentNullException(nameof(giveItems));

    public void GiveItemsToPlayer(List<ItemAmount> items) => giveItems(items ?? throw new ArgumentNullException(nameof(items)), Reason);
}
