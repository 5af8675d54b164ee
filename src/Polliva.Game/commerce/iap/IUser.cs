namespace CorvaneModules.InAppPurchase;

/// <summary>Whether the player has ever bought anything.</summary>
public interface IUser
{
    bool IsPayingUser { get; }

    void MarkAsPayingUser();
}
