namespace Polliva.NewsFeed.PushRewards;

/// <summary>The items that opened push notifications granted and the map has not celebrated yet.</summary>
public interface IPushNotificationRewards
{
    /// <summary>The name of the item that unlocks the current gate.</summary>
    public const string GateUnlocker = "GateUnlocker";

    /// <summary>Raised when a notification with a reward was received while the game runs.</summary>
    event Action OnNotificationReceivedWithReward;

    /// <summary>Each pending item's name (its received-items value) and amount.</summary>
    IReadOnlyList<(string Item, int Amount)> PendingItems { get; }

    void ClearPendingItems();
}
