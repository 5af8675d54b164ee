namespace CorvaneModules.Inventory;

/// <summary>Counted items that refill one unit per period up to a maximum.</summary>
public interface IRegenerationItemService
{
    event Action<string> RegenerationCompleted;

    /// <exception cref="ArgumentException">The item is not defined, the period is under a second or the maximum is not positive.</exception>
    /// <exception cref="RegenerationDuplicatedException">The item is registered already.</exception>
    void Register(string item, int maxItems, TimeSpan generationTime);

    /// <summary>The time left until the next unit; zero when the item is not registered or no timer runs.</summary>
    TimeSpan GetTimeLeft(string item);

    void SetMaxItems(string item, int amount);

    int GetMaxItems(string item);

    /// <summary>While the item's timer runs, restarts it with the given seconds.</summary>
    void OverrideDuration(string item, int newDuration);
}
