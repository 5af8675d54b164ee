namespace CorvaneModules.TimeTracking;

/// <summary>Reads and writes the older timer record.</summary>
public interface ILegacyTimerStorage
{
    PersistedLegacyTimersData Load();

    void Save(PersistedLegacyTimersData data);
}
