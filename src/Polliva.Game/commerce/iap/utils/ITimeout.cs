namespace CorvaneModules.InAppPurchase.Utils;

/// <summary>A count-down for one waiter at a time.</summary>
public interface ITimeout
{
    void CountDownSeconds(float seconds);

    /// <summary>True once more than the limit has passed, or when never started.</summary>
    bool TimedOut();
}
