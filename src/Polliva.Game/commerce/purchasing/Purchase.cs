using CorvaneModules.GameItems;

namespace CorvaneModules.Purchasing;

/// <summary>What a purchase gives and, in its subclass, what it costs; the one thing every purchase road takes.</summary>
public abstract class Purchase
{
    protected Purchase()
        : this(new GameItemsPackage())
    {
    }

    protected Purchase(GameItemsPackage rewards)
    {
        Rewards = rewards ?? throw new ArgumentNullException(nameof(rewards));
    }

    [JsonSerializable("Rewards")]
    public GameItemsPackage Rewards { get; set; }

    /// <summary>The currency's name in analytics: "IAP", "Coin" or "Free".</summary>
    public abstract string PurchaseTypeName { get; }

    /// <summary>The amount of the first reward entry with that id, 0 when none.</summary>
    public int Amount(GameItemId id)
    {
        foreach (var entry in Rewards.items)
        {
            if (entry.id == id)
            {
                return entry.amount;
            }
        }

        return 0;
    }

    /// <summary>The sum of every reward entry's amount.</summary>
    public int TotalRewardAmount()
    {
        var sum = 0;
        foreach (var entry in Rewards.items)
        {
            sum += entry.amount;
        }

        return sum;
    }

    /// <summary>A price spread over the rewards; over nothing it stays whole.</summary>
    public float PerItem(float price)
    {
        var sum = TotalRewardAmount();
        return sum == 0 ? price : price / sum;
    }
}
