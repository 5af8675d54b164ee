namespace CorvaneModules.TimeTracking;

/// <summary>Brings timers of the older format into the current record.</summary>
public interface ITimerUpgrader
{
    void Upgrade();
}
