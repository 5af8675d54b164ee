namespace Polliva.Rewards.LoyaltyCard;

/// <summary>The stamp card for real-money purchases as its callers see it.</summary>
public interface ILoyaltyCard
{
    void AddStamp();

    int TotalStamps();

    int StampsLeft();

    bool IsCardFull();

    bool IsValid();

    bool IsEnabled();

    string ExpirationString();
}

/// <summary>Where the card's state lives; the game keeps it in its user settings.</summary>
public interface ILoyaltyCardPersistableStateProvider
{
    LoyaltyCardPersistableState GetState();

    void Save();
}

/// <summary>Pays the full card's reward; the game puts it in the inventory.</summary>
public interface ILoyaltyCardItemsProvider
{
    void GiveItemsToPlayer(List<Corvane.ItemAmount> items);
}
