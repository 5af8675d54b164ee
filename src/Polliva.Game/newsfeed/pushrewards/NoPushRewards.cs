namespace Polliva.NewsFeed.PushRewards;

/// <summary>Stand-in until push notifications are built: no notification ever grants anything.</summary>
public sealed class NoPushRewards : IPushNotificationRewards
{
    public event Action OnNotificationReceivedWithReward
    {
        add { }
        remove { }
    }

    public IReadOnlyList<(string Item, int Amount)> PendingItems => [];

    public void ClearPendingItems()
    {
    }
}
