using CorvaneModules.TimeTracking;
using ITimer = CorvaneModules.TimeTracking.ITimer;

namespace CorvaneModules.Inventory;

/// <summary>How many units a fired refill timer brings and how long the next one runs.</summary>
public interface IRegenerationItemCalculator
{
    int GetRegeneratedItems(ITimer timer, int amount, string inventoryItem, int maxItems, TimeSpan generationTime);

    int GetRemainingTimeForNextItem(ITimer timer, int regenerationTime);
}
